namespace Quayside.Game.Port.Hiring;

/// <summary>
/// What the market needs of the hire screen: the two handlers it sets, showing it, refreshing its
/// entries after a purchase, and whether it is open. The hire screen's controller is the one.
/// </summary>
public interface IHireScreen
{
    /// <summary>The hire handler: (fisherman id, advertisement) → whether he was hired.</summary>
    Func<int, bool, bool>? OnHireClick { get; set; }

    /// <summary>The upgrade handler: (upgrade id, advertisement) → whether the level moved on.</summary>
    Func<string, bool, bool>? OnUpgradeClick { get; set; }

    /// <summary>True while the screen is shown.</summary>
    bool IsOpen { get; }

    /// <summary>Shows the screen.</summary>
    void Show();

    /// <summary>Refreshes every entry from the balance and the data.</summary>
    void UpdateButtonsState();
}
