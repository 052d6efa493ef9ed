namespace Quayside.Game.GameFlow;

/// <summary>The weight of one level in the random pick: its index in the level list and its current chance.</summary>
public record struct RandomLevelItem(int levelIndex, float probability);
