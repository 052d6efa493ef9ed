namespace Quayside.Game.Autoplay;

/// <summary>One purchase made in play: the spot's saved name, its full price, and when it completed (seconds of game time since the run began, and since play started).</summary>
public readonly record struct PurchaseRecord(string Name, int Price, double Time, double SincePlay);
