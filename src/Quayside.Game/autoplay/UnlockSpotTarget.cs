using System.Numerics;
using Quayside.Game.Port.Unlocks;

namespace Quayside.Game.Autoplay;

/// <summary>An unlock spot as the bot sees it: its state, its remaining price and where to stand on it.</summary>
public sealed class UnlockSpotTarget
{
    public UnlockSpotTarget(UnlockPurchase aPurchase)
    {
        Purchase = aPurchase ?? throw new ArgumentNullException(nameof(aPurchase));
        Master = aPurchase.GetComponent<UnlockMaster>() ?? throw new ArgumentException("the spot has no UnlockMaster", nameof(aPurchase));
    }

    public UnlockPurchase Purchase { get; }

    public UnlockMaster Master { get; }

    /// <summary>Game time before which the bot does not choose this spot again (after a failed errand).</summary>
    public double CooldownUntil { get; set; }

    /// <summary>True while the spot can be paid into: payable and in an open area.</summary>
    public bool IsPayable => Master.purchaseState == PurchaseState.Unlocked && Purchase.SceneObject.ActiveInHierarchy;

    /// <summary>The middle of the plate, on the ground.</summary>
    public Vector3 StandPoint => Master.Transform.Position;
}
