namespace Quayside.Game.Port.Tutorials;

/// <summary>
/// What the hiring market's tutorial needs of the hire screen: the fisherman the tutorial hires
/// (the first of the fishermen library), his price, and the hire event. The hire screen's
/// controller implements it; <see cref="HireMarketTutorial"/> finds it among the menu's
/// controllers.
/// </summary>
public interface IHireTutorialSource
{
    /// <summary>The id of the tutorial's fisherman (the library's first).</summary>
    int tutorialFishermanId { get; }

    /// <summary>What the tutorial's fisherman costs, in coins.</summary>
    int tutorialFishermanPrice { get; }

    /// <summary>Raised after every hire, with the id of the fisherman hired.</summary>
    event Action<int>? EventHire;
}
