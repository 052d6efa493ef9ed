namespace Quayside.Game.Port.Unlocks;

/// <summary>Where an unlock spot stands: not yet payable, payable, or paid with its object open.</summary>
public enum PurchaseState
{
    /// <summary>Its conditions are not met yet: the sign is hidden and the spot takes no coins.</summary>
    Locked = 0,

    /// <summary>Payable: the sign shows the remaining price and a worker standing on it pays.</summary>
    Unlocked = 1,

    /// <summary>Fully paid: the object is open. Terminal.</summary>
    Purchased = 2,
}
