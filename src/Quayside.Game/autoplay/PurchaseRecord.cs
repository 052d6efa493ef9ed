namespace Quayside.Game.Autoplay;

/// <summary>One purchase made in play: the saved name of what was bought, its full price, and when it completed (seconds of game time since the run began, and since play started); <see cref="Kind"/> says whether a spot, a hire or an upgrade was bought.</summary>
public readonly record struct PurchaseRecord(string Name, int Price, double Time, double SincePlay, PurchaseKind Kind = PurchaseKind.Spot);
