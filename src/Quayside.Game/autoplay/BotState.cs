namespace Quayside.Game.Autoplay;

/// <summary>What the <see cref="PlayerBot"/> is doing.</summary>
public enum BotState
{
    /// <summary>Looking for the player's worker (the level is still loading).</summary>
    FindWorker = 0,

    /// <summary>Tapping the touch stick until play has started.</summary>
    StartPlay,

    /// <summary>Choosing the next errand (no time passes in this state).</summary>
    Think,

    /// <summary>Standing for a moment before choosing again (nothing to do right now).</summary>
    Wait,

    /// <summary>Walking to a rod's catch area.</summary>
    GoToRod,

    /// <summary>Standing still in a rod's catch area until the catch completes.</summary>
    Catch,

    /// <summary>Standing on after the catch until the fish has landed on the pile.</summary>
    WaitForFish,

    /// <summary>Stepping out of a pile's area, so that walking in again starts a hand-over.</summary>
    LeavePile,

    /// <summary>Walking into a pile's area.</summary>
    GoToPile,

    /// <summary>Standing in a pile's area while its fish come over.</summary>
    TakeFish,

    /// <summary>Walking into a dock's trigger.</summary>
    GoToDock,

    /// <summary>Standing in a dock's trigger while the carried goods are sold (or until a ship moors).</summary>
    Sell,

    /// <summary>Standing at the dock for a moment after selling, while the last coins land.</summary>
    SettleCoins,

    /// <summary>Walking over a coin lying on the quay.</summary>
    GoToCoin,

    /// <summary>Walking onto the trash spot.</summary>
    GoToTrash,

    /// <summary>Standing on the trash spot while the carried load burns.</summary>
    Trash,

    /// <summary>Walking to an unlock spot the balance can pay for.</summary>
    GoToSpot,

    /// <summary>Standing on the spot while the coins flow into it.</summary>
    Buy,

    /// <summary>Walking to a stand of empty jerrycans.</summary>
    GoToStand,

    /// <summary>Standing at the stand while empty cans come onto the carried stack.</summary>
    TakeCans,

    /// <summary>Walking to a cistern's fill point.</summary>
    GoToFill,

    /// <summary>Standing at the fill point while the carried empty cans are filled one by one.</summary>
    FillCans,

    /// <summary>Walking to a cistern's storage of filled cans.</summary>
    GoToStorage,

    /// <summary>Standing at the storage while the filled cans come onto the carried stack.</summary>
    TakeFilled,

    /// <summary>Walking to the hiring market.</summary>
    GoToMarket,

    /// <summary>At the market: waiting for the hire screen, then buying on it.</summary>
    AtMarket,
}
