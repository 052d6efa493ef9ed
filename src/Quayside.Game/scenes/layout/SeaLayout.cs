namespace Quayside.Game.Scenes.Layout;

/// <summary>The sea of a level: its mean water height and the height of its waves, in metres.</summary>
public sealed record SeaLayout(float Level, float WaveHeight);
