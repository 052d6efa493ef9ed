using Quayside.Platform.Time;
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Character;

/// <summary>
/// Burns the worker's whole carried load at the trash spot (trigger on layer
/// <see cref="TrashSpot.LAYER"/>): both carried stacks empty in parallel, one item each every
/// <see cref="destroyInterval"/> seconds, the items going back to their pools, with one
/// "stack_clear" sound per visit and a fire running down each stack.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes its services from the container and finds the hub. Entering
/// the trash spot sets the visit flag (a second enter before leaving is ignored) and, when
/// something is carried, plays the sound and starts burning each non-empty stack that is not
/// burning already; leaving clears the flag. A stack burns on a wait checked in this component's
/// update, with the frame boundaries of a routine waiting <see cref="destroyInterval"/> seconds
/// between items (the first item goes one interval after the enter); it stops when the stack is
/// empty. Disabling the component (the worker's object going inactive or away) stops both stacks
/// at once, so a later visit starts them afresh, and hands back any fire still shown. Each burnt
/// item costs one pop and one return to its pool; the first item of a burn also spawns the pooled
/// fire effect, which runs down the stack on one tween and is handed back after the burn plus one
/// second. Apart from that tween, nothing is allocated once the fire list holds as many fires as
/// were ever shown at once (and the pool has a fire ready).
/// </remarks>
public sealed partial class CharacterClearStack : Component
{
    /// <summary>The sound of a visit that burns something.</summary>
    public const string CLEAR_SOUND = "stack_clear";

    /// <summary>Seconds the fire effect lingers after the last item of its stack burnt.</summary>
    public const float FIRE_LINGER = 1f;

    private const string TAG = "[CharacterClearStack]";

    /// <summary>Seconds between two items burnt from one stack.</summary>
    public float destroyInterval = 0.1f;

    /// <summary>The pooled fire that runs down a burning stack; none: no fire is shown.</summary>
    public AssetReference fireEffectReference;

    [Inject]
    private AsyncPooler _asyncPooler = null!;

    [Inject]
    private SoundManager _soundManager = null!;

    private CharacterMaster _characterMaster = null!;
    private bool _playerInside;
    private StackBurner<FishMaster> _fish = null!;
    private StackBurner<JerrycanMaster> _jerrycans = null!;
    private readonly List<(IPoolObject Fire, SecondsTimer Linger)> _fires = new();

    /// <summary>True between entering the trash spot and leaving it.</summary>
    public bool PlayerInside => _playerInside;

    /// <summary>True while a stack is being burnt.</summary>
    public bool IsClearing => _fish.IsBurning || _jerrycans.IsBurning;

    /// <exception cref="InvalidOperationException">No hub on the object or its parents.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterClearStack on '{Name}' finds no CharacterMaster on its object or its parents");
        _fish = new StackBurner<FishMaster>(this, _characterMaster.fishStack);
        _jerrycans = new StackBurner<JerrycanMaster>(this, _characterMaster.jerrycanStack);
    }

    protected override void OnDisable()
    {
        _playerInside = false;
        _fish.Stop();
        _jerrycans.Stop();
        for (int i = _fires.Count - 1; i >= 0; i--) PutOut(_fires[i].Fire);
        _fires.Clear();
    }

    protected override void OnUpdate()
    {
        var clock = Runtime.Clock;
        _fish.Step(clock);
        _jerrycans.Step(clock);
        for (int i = 0; i < _fires.Count; i++)
        {
            var (fire, linger) = _fires[i];
            if (!linger.TryFire(clock)) continue;
            _fires.RemoveAt(i--);
            PutOut(fire);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsTrashSpot(other) || _playerInside) return;
        ADebug.Log("CharacterClearStack", TAG);
        _playerInside = true;
        if (_fish.Stack.isEmpty && _jerrycans.Stack.isEmpty) return;
        _soundManager.PlayAudioClip(CLEAR_SOUND, 1f, false);
        var clock = Runtime.Clock;
        if (!_fish.Stack.isEmpty && !_fish.IsBurning) _fish.Start(clock);
        if (!_jerrycans.Stack.isEmpty && !_jerrycans.IsBurning) _jerrycans.Start(clock);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsTrashSpot(other)) _playerInside = false;
    }

    private static bool IsTrashSpot(Collider aCollider) => ((1 << aCollider.Layer) & TrashSpot.MASK) != 0;

    private void StartFire(Component aItem, int aCount)
    {
        if (!fireEffectReference.IsValid) return;
        var t = aItem.Transform;
        var start = t.Position;
        var end = t.Parent?.Position ?? start;
        _ = FireAsync(start, end, destroyInterval * aCount);
    }

    /// <summary>Spawns the fire and sets it running down the stack; completes at once (allocating nothing) when the pool has a fire ready.</summary>
    private async Task FireAsync(Vector3 aStart, Vector3 aEnd, float aDuration)
    {
        try
        {
            var fire = await _asyncPooler.SpawnAsync(fireEffectReference, aStart);
            if (fire == null) return;
            var t = fire.SceneObject.Transform;
            t.TweenPosition(aEnd, aDuration).SetRecyclable().SetEase(Ease.Linear);
            if (!IsActiveAndEnabled)
            {
                // Nobody would hand it back: the worker went away while the fire was being made.
                PutOut(fire);
                return;
            }
            var linger = new SecondsTimer();
            linger.Start(Runtime.Clock, aDuration + FIRE_LINGER);
            _fires.Add((fire, linger));
        }
        catch (Exception e)
        {
            ADebug.Error($"the fire effect '{fireEffectReference}' failed: {e.Message}", TAG);
        }
    }

    private static void PutOut(IPoolObject aFire)
    {
        if (aFire.SceneObject.IsDestroyed || !aFire.SceneObject.ActiveSelf) return;
        aFire.SceneObject.Transform.KillTweens();
        aFire.OnObjectReset();
    }

    private static void ReturnToPool(Component aItem)
    {
        if (aItem.SceneObject.IsDestroyed) return;
        var poolObject = aItem.GetComponent<IPoolObject>();
        if (poolObject != null) poolObject.OnObjectReset();
        else aItem.SceneObject.Destroy();
    }
}
