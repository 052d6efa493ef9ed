using System.Collections;
using System.Numerics;
using Quayside.Game.Audio;
using Quayside.Game.Diagnostics;
using Quayside.Game.Framework;
using Quayside.Game.Pooling;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Routines;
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
/// something is carried, plays the sound and starts one clearing routine per non-empty stack
/// (never two for one stack); leaving clears the flag. A routine ends when its stack is empty, and
/// with the worker's object. Each burnt item costs one pop and one return to its pool; the first
/// item of a stack also spawns the pooled fire effect, which is handed back after the burn plus
/// one second.
/// </remarks>
public sealed class CharacterClearStack : Component
{
    /// <summary>The sound of a visit that burns something.</summary>
    public const string CLEAR_SOUND = "stack_clear";

    /// <summary>Seconds the fire effect lingers after the last item of its stack burnt.</summary>
    public const float FIRE_LINGER = 1f;

    private const string TAG = "[CharacterClearStack]";
    private const int FISH = 0;
    private const int JERRYCANS = 1;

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
    private readonly Routine?[] _routines = new Routine?[2];
    private WaitForSeconds? _wait;

    /// <summary>True between entering the trash spot and leaving it.</summary>
    public bool PlayerInside => _playerInside;

    /// <summary>True while a stack is being burnt.</summary>
    public bool IsClearing => _routines[FISH] != null || _routines[JERRYCANS] != null;

    /// <exception cref="InvalidOperationException">No hub on the object or its parents.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterClearStack on '{Name}' finds no CharacterMaster on its object or its parents");
    }

    protected override void OnDisable() => _playerInside = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsTrashSpot(other) || _playerInside) return;
        ADebug.Log("CharacterClearStack", TAG);
        _playerInside = true;
        var fish = _characterMaster.fishStack;
        var jerrycans = _characterMaster.jerrycanStack;
        if (fish.isEmpty && jerrycans.isEmpty) return;
        _soundManager.PlayAudioClip(CLEAR_SOUND, 1f, false);
        if (!fish.isEmpty && _routines[FISH] == null) _routines[FISH] = Runtime.Routines.Start(this, Clear(fish, FISH));
        if (!jerrycans.isEmpty && _routines[JERRYCANS] == null) _routines[JERRYCANS] = Runtime.Routines.Start(this, Clear(jerrycans, JERRYCANS));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsTrashSpot(other)) _playerInside = false;
    }

    private static bool IsTrashSpot(Collider aCollider) => ((1 << aCollider.Layer) & TrashSpot.MASK) != 0;

    private IEnumerator Clear<T>(StackingController<T> aStack, int aSlot) where T : Component
    {
        bool first = true;
        while (!aStack.isEmpty)
        {
            yield return Wait();
            if (aStack.isEmpty) break;
            var item = aStack.Pop();
            if (item == null)
            {
                // The top entry's item no longer exists; it would block the stack for ever.
                ADebug.Warning($"a carried item of '{_characterMaster.Name}' no longer exists; the rest of the stack is dropped", TAG);
                aStack.Clear(false);
                break;
            }
            if (first)
            {
                first = false;
                // The fire runs down the whole stack: this item and those still below it.
                StartFire(item, aStack.Count + 1);
            }
            ReturnToPool(item);
        }
        _routines[aSlot] = null;
    }

    private WaitForSeconds Wait()
    {
        if (_wait == null || _wait.Seconds != destroyInterval) _wait = new WaitForSeconds(destroyInterval);
        return _wait;
    }

    private void StartFire(Component aItem, int aCount)
    {
        if (!fireEffectReference.IsValid) return;
        var t = aItem.Transform;
        var start = t.Position;
        var end = t.Parent?.Position ?? start;
        _ = FireAsync(start, end, destroyInterval * aCount);
    }

    private async Task FireAsync(Vector3 aStart, Vector3 aEnd, float aDuration)
    {
        try
        {
            var fire = await _asyncPooler.SpawnAsync(fireEffectReference, aStart);
            if (fire == null) return;
            var t = fire.SceneObject.Transform;
            t.TweenPosition(aEnd, aDuration).SetEase(Ease.Linear);
            await Runtime.Tasks.Delay(aDuration + FIRE_LINGER);
            if (fire.SceneObject.IsDestroyed || !fire.SceneObject.ActiveSelf) return;
            t.KillTweens();
            fire.OnObjectReset();
        }
        catch (Exception e)
        {
            ADebug.Error($"the fire effect '{fireEffectReference}' failed: {e.Message}", TAG);
        }
    }

    private static void ReturnToPool(Component aItem)
    {
        if (aItem.SceneObject.IsDestroyed) return;
        var poolObject = aItem.GetComponent<IPoolObject>();
        if (poolObject != null) poolObject.OnObjectReset();
        else aItem.SceneObject.Destroy();
    }
}
