using Quayside.Shell.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// What a spot opens: the objects of <see cref="openObjects"/>, hidden (or locked by their
/// animations) when the spot is created and shown (or unlocked) when it is purchased.
/// </summary>
/// <remarks>
/// With <see cref="OpenBehaviour.Instant"/> the objects are simply hidden and shown; with
/// <see cref="OpenBehaviour.Script"/> each object's <see cref="UnlockAnimation"/> is asked to
/// <see cref="UnlockAnimation.Lock"/> and <see cref="UnlockAnimation.Unlock"/>. A missing object
/// or a missing animation is an error in the log; the other objects still open. It listens to its
/// spot while enabled.
/// </remarks>
public sealed class UnlockOpen : Component
{
    private const string TAG = "[UnlockOpen]";

    /// <summary>How the objects appear.</summary>
    public enum OpenBehaviour
    {
        /// <summary>Hidden and shown as they are.</summary>
        Instant = 0,

        /// <summary>Locked and unlocked by each object's <see cref="UnlockAnimation"/>.</summary>
        Script = 1,
    }

    public OpenBehaviour openBehaviour = OpenBehaviour.Instant;

    /// <summary>The objects to show when the spot is purchased.</summary>
    public SceneObject?[] openObjects = Array.Empty<SceneObject?>();

    private UnlockMaster? _master;
    private readonly Action<PurchaseState, bool> _stateHandler;

    public UnlockOpen() => _stateHandler = PurchaseStateChanged;

    protected override void OnCreate()
    {
        _master = GetComponent<UnlockMaster>();
        if (_master == null) ADebug.Error($"UnlockOpen on '{SceneObject.Name}' has no UnlockMaster on its object", TAG);
        Lock();
    }

    protected override void OnEnable()
    {
        if (_master != null) _master.EventPurchaseStateChanged += _stateHandler;
    }

    protected override void OnDisable()
    {
        if (_master != null) _master.EventPurchaseStateChanged -= _stateHandler;
    }

    private void Lock()
    {
        foreach (var o in openObjects)
        {
            if (o == null)
            {
                ADebug.Error("openObject is null in openObjects on " + SceneObject.Name, TAG);
                continue;
            }
            if (openBehaviour == OpenBehaviour.Instant) o.SetActive(false);
            else AnimationOf(o)?.Lock();
        }
    }

    private void PurchaseStateChanged(PurchaseState aState, bool aInstant)
    {
        if (aState != PurchaseState.Purchased) return;
        foreach (var o in openObjects)
        {
            if (o == null) continue;
            if (openBehaviour == OpenBehaviour.Instant) o.SetActive(true);
            else AnimationOf(o)?.Unlock(aInstant);
        }
    }

    private static UnlockAnimation? AnimationOf(SceneObject aObject)
    {
        var animation = aObject.GetComponent<UnlockAnimation>();
        if (animation == null) ADebug.Error("unlockAnimation is null on openObject " + aObject.Name, TAG);
        return animation;
    }
}
