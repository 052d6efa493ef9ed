using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// The state of one unlock spot and its events. The spot's other components listen to
/// <see cref="EventPurchaseStateChanged"/> on the same object: <see cref="UnlockPurchase"/> (the
/// payment and the sign), <see cref="UnlockOpen"/> (what appears), <see cref="UnlockStatistics"/>
/// and the spot's tutorial; <see cref="UnlockProgress"/> of every other spot listens to
/// <see cref="EventUpdateProgress"/>.
/// </summary>
/// <remarks>
/// The state goes <see cref="PurchaseState.Locked"/> → <see cref="PurchaseState.Unlocked"/> →
/// <see cref="PurchaseState.Purchased"/> and never back: a request to leave
/// <see cref="PurchaseState.Purchased"/> is ignored. It is not saved; the remaining price is (under
/// <see cref="savePrefName"/>), and the state is rebuilt from it at start. Main thread only.
/// </remarks>
public sealed class UnlockMaster : Component, IProgressElement
{
    /// <summary>The kind of object, for statistics.</summary>
    public UnlockObjectName unlockObjectName = UnlockObjectName.None;

    /// <summary>The current state; the value set when the spot is built is its starting state.</summary>
    public PurchaseState purchaseState = PurchaseState.Locked;

    /// <summary>The kind this purchase counts as for other spots' conditions.</summary>
    public ProgressElementName progressElementName = ProgressElementName.FishingPods;

    /// <summary>Price and conditions.</summary>
    public ObjectUnlockData objectUnlockData = null!;

    /// <summary>Raised by every <see cref="SetPurchaseState"/>: the state, and true when it is restored at start rather than changed in play.</summary>
    public event Action<PurchaseState, bool>? EventPurchaseStateChanged;

    /// <inheritdoc />
    public event Action<ProgressElementName>? EventUpdateProgress;

    /// <summary>Price and conditions.</summary>
    public ObjectUnlockData unlockData => objectUnlockData;

    /// <inheritdoc />
    public bool progressCompleted => purchaseState == PurchaseState.Purchased;

    /// <summary>The saved key of this spot: the name of its object's parent (or of its own object at the scene's top).</summary>
    public string savePrefName => Transform.Parent?.SceneObject.Name ?? SceneObject.Name;

    /// <exception cref="InvalidOperationException">The spot has no price data.</exception>
    protected override void OnCreate()
    {
        if (objectUnlockData == null)
            throw new InvalidOperationException($"UnlockMaster on '{SceneObject.Name}' has no objectUnlockData");
    }

    /// <summary>
    /// Sets the state and raises <see cref="EventPurchaseStateChanged"/>, then, when the state is
    /// <see cref="PurchaseState.Purchased"/>, <see cref="EventUpdateProgress"/> with
    /// <see cref="progressElementName"/>. A spot already purchased stays so: any other state is
    /// ignored. <paramref name="instant"/> is true when a state is restored at start (listeners
    /// skip animations and statistics).
    /// </summary>
    public void SetPurchaseState(PurchaseState state, bool instant)
    {
        if (purchaseState == PurchaseState.Purchased && state != PurchaseState.Purchased) return;
        purchaseState = state;
        EventPurchaseStateChanged?.Invoke(state, instant);
        if (state == PurchaseState.Purchased) EventUpdateProgress?.Invoke(progressElementName);
    }
}
