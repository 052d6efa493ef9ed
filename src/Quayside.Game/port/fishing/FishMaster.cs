using System.Numerics;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Pooling;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// The hub of one pooled fish: its kind, its body, whether it has finished a leap, and the events
/// through which the rod and the fish's own components (<see cref="FishMove"/>,
/// <see cref="FishCatch"/>, <see cref="FishAnimation"/>) talk. It holds state only.
/// </summary>
/// <remarks>
/// Lifecycle: the template sets <see cref="model"/>, <see cref="collider"/> and
/// <see cref="goodsData"/>; on creation the hub finds its pool object and switches the collider
/// off; every time the fish is taken from the pool and enabled, the body's local pose is reset,
/// the fish is back on the default layer and no longer counts as collected. A rod initialises it (<see cref="CallEventInitialize"/>),
/// sets it swimming and makes it leap; stacks then hold it until its owner returns it
/// (<see cref="ReturnToPool"/>). Each <c>CallEvent…</c> updates the hub's state first, then raises
/// its event when it has listeners; nothing here allocates. A leap started with a landing callback
/// (<see cref="CallEventCatch(Vector3, Action{FishMaster})"/>) calls it once when that leap
/// completes; the fish forgets it when it is taken from the pool again.
/// </remarks>
public sealed class FishMaster : Component
{
    private const string TAG = "[FishMaster]";

    /// <summary>The visible body, a child of the fish; turned while swimming, posed on stacks.</summary>
    public Transform model = null!;

    /// <summary>The fish's collider, switched off on creation.</summary>
    public Collider? collider;

    /// <summary>The swimming numbers, given at initialisation.</summary>
    public FishData? data;

    /// <summary>The goods kind of this fish (set on the template); its name is the fish's id on every stack.</summary>
    public GoodsData goodsData = null!;

    /// <summary>True once the fish has finished a leap in its current life; cleared when it is taken from the pool again.</summary>
    public bool isCollected;

    /// <summary>The fish's own pool object, found on creation.</summary>
    public IPoolObject? poolObject;

    /// <summary>Raised after <see cref="data"/> was set.</summary>
    public event Action? EventInitialize;

    /// <summary>Play a named clip at a rate.</summary>
    public event Action<string, float>? EventPlayAnimation;

    /// <summary>Stop every clip.</summary>
    public event Action? EventStopPlayAnimation;

    /// <summary>Start swimming in a disc: centre and radius.</summary>
    public event Action<Vector3, float>? EventStartMove;

    /// <summary>Stop swimming.</summary>
    public event Action? EventStopMove;

    /// <summary>Leap to a world position.</summary>
    public event Action<Vector3>? EventCatch;

    /// <summary>The leap is over (raised again when a worker takes the fish from a pile).</summary>
    public event Action? EventCatchCompleted;

    /// <summary>Counts the times the fish was enabled (taken from the pool), so a listener can tell one life from the next.</summary>
    public int Life { get; private set; }

    // Who hears the end of the running leap; one at a time, dropped with the life it was given in.
    private Action<FishMaster>? _leapLanded;

    /// <summary>The goods name of the fish: its id on every stack.</summary>
    public string GoodsId => goodsData.Name;

    /// <summary>Finds the pool object and switches the collider off.</summary>
    /// <exception cref="InvalidOperationException">The template set no goods data.</exception>
    protected override void OnCreate()
    {
        if (goodsData == null)
            throw new InvalidOperationException($"FishMaster on '{Name}' has no goodsData: the template sets the fish's goods kind");
        model ??= Transform;
        poolObject = GetComponent<IPoolObject>();
        if (collider != null) collider.Enabled = false;
    }

    /// <summary>A fish taken from the pool starts with its body reset and on the default layer.</summary>
    protected override void OnEnable()
    {
        Life++;
        _leapLanded = null;
        // A reused fish has not leapt yet in this life: it must not read as landed before its leap.
        isCollected = false;
        SceneObject.Layer = FishingLayers.DEFAULT;
        model.LocalRotation = Quaternion.Identity;
        model.LocalPosition = Vector3.Zero;
    }

    /// <summary>Stores <paramref name="fishData"/>, then raises <see cref="EventInitialize"/>.</summary>
    public void CallEventInitialize(FishData fishData)
    {
        data = fishData;
        EventInitialize?.Invoke();
    }

    /// <summary>Raises <see cref="EventPlayAnimation"/>.</summary>
    public void CallEventPlayAnimation(string animationName, float speed) => EventPlayAnimation?.Invoke(animationName, speed);

    /// <summary>Raises <see cref="EventStopPlayAnimation"/>.</summary>
    public void CallEventStopPlayAnimation() => EventStopPlayAnimation?.Invoke();

    /// <summary>Raises <see cref="EventStartMove"/>.</summary>
    public void CallEventStartMove(Vector3 centerPoint, float radius) => EventStartMove?.Invoke(centerPoint, radius);

    /// <summary>Raises <see cref="EventStopMove"/>.</summary>
    public void CallEventStopMove() => EventStopMove?.Invoke();

    /// <summary>Raises <see cref="EventCatch"/>.</summary>
    public void CallEventCatch(Vector3 targetPosition) => EventCatch?.Invoke(targetPosition);

    /// <summary>
    /// Raises <see cref="EventCatch"/> with <paramref name="landed"/> as the one to hear the end of
    /// this leap: the next <see cref="CallEventCatchCompleted"/> of this life of the fish calls it
    /// once, after the event's listeners. A fish returned to the pool before it lands never calls it.
    /// </summary>
    public void CallEventCatch(Vector3 targetPosition, Action<FishMaster> landed)
    {
        _leapLanded = landed;
        EventCatch?.Invoke(targetPosition);
    }

    /// <summary>
    /// Puts the fish back on the default layer, marks it collected, then raises
    /// <see cref="EventCatchCompleted"/>, then calls the landing callback of the leap, if any (once).
    /// </summary>
    public void CallEventCatchCompleted()
    {
        SceneObject.Layer = FishingLayers.DEFAULT;
        isCollected = true;
        var landed = _leapLanded;
        _leapLanded = null;
        EventCatchCompleted?.Invoke();
        landed?.Invoke(this);
    }

    /// <summary>
    /// Hands the fish back to the pooler through its pool object (it is deactivated and parked).
    /// A fish without a pool object is destroyed instead, with a warning.
    /// </summary>
    public void ReturnToPool()
    {
        if (poolObject != null)
        {
            poolObject.OnObjectReset();
            return;
        }
        ADebug.Warning($"'{Name}' has no pool object; it is destroyed instead of returned", TAG);
        if (!SceneObject.IsDestroyed) SceneObject.Destroy();
    }
}
