using Quayside.Game.Port.Character.Navigation;

namespace Quayside.Game.Scenes.Layout;

/// <summary>The steps a new player is led through; each is placed on the kind of object it leads to.</summary>
public enum TutorialStep
{
    /// <summary>On a rod: lead there until the first catch.</summary>
    FishingRod,
    /// <summary>On a dock: lead there with a full stack until it is sold.</summary>
    DockPoint,
    /// <summary>On the hiring market: lead there once the first fisherman is affordable until he is hired.</summary>
    HireMarket,
    /// <summary>On an unlock spot: lead there once it is open and affordable until it is bought.</summary>
    Unlock,
}

/// <summary>
/// A tutorial step placed on a placement or a spot (its "tutorial" field): which step, the
/// priority of its navigation point (higher leads) and the point's kind. <see cref="Field"/> is
/// the field's path in the file, for error messages.
/// </summary>
public sealed record TutorialLayout(TutorialStep Step, int Priority, NavigationPointType PointType, string Field);
