using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Game.Port.Economy;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character;

/// <summary>
/// The worker's fish trade: puts handed-over fish on the carried fish stack and, at a dock whose
/// ship is moored, sells them into the ship one every <see cref="fishSellInterval"/> seconds; each
/// fish that lands in the hold drops one coin worth its price on the quay.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes its services from the container, finds the hub on its object
/// or a parent and sets up the carried fish stack from the character data (container
/// <see cref="fishContainer"/>, volume, grid, fish size and rotation, move algorithm). While
/// enabled it answers <see cref="CharacterMaster.EventCollectFish"/>; its trigger callbacks drive
/// the sale (the rules, including the ship's lock, are <see cref="DockSale{T}"/>'s). Disabling it
/// stops a running round and releases the ship. A hand-over costs one push; a sale step one pop
/// and one hand-over.
/// </remarks>
public sealed class CharacterFish : Component
{
    /// <summary>The sound the player hears when a fish lands on the carried stack.</summary>
    public const string STACK_SOUND = "fish_stack";

    /// <summary>The label shown over a player whose stack is full.</summary>
    public const string FULL_LABEL = "FULL";

    /// <summary>The kind of flying label "FULL" is shown on.</summary>
    public const string FULL_LABEL_KIND = "Default";

    private const string TAG = "[CharacterFish]";

    /// <summary>Where "FULL" appears, relative to the worker's position.</summary>
    public Vector3 stackFullLabelOffset = new(0f, 3f, 0f);

    /// <summary>Seconds between two fish sold.</summary>
    public float fishSellInterval = 0.2f;

    /// <summary>The transform carrying the fish stack; set by the template.</summary>
    public Transform fishContainer = null!;

    [Inject]
    private SoundManager _soundManager = null!;

    private CharacterMaster _characterMaster = null!;
    private DockSale<FishMaster> _sale = null!;
    private readonly Action<FishMaster> _collectHandler;

    public CharacterFish() => _collectHandler = CollectFish;

    /// <summary>The sale into docks' ships.</summary>
    public DockSale<FishMaster> Sale => _sale;

    /// <summary>The dock the worker is at, or null.</summary>
    public DockPoint? dockPoint => _sale.dockPoint;

    /// <exception cref="InvalidOperationException">No hub on the object or its parents, or no <see cref="fishContainer"/>.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterFish on '{Name}' finds no CharacterMaster on its object or its parents");
        if (fishContainer == null) throw new InvalidOperationException($"CharacterFish on '{Name}' has no fishContainer to carry the fish on");
        var data = _characterMaster.characterData;
        _characterMaster.fishStack
            .Initialize(fishContainer, data.stackVolume, data.stackSize, data.fishSize, data.fishTargetRotation)
            .SetMoveAlgorithm(data.moveAlgorithm.Resolve(Runtime.Module<AssetDatabase>()));
        _sale = new DockSale<FishMaster>(this, _characterMaster, _characterMaster.fishStack, static fish => fish.goodsData,
            static (ship, fish, arrived) => ship.CallEventMoveFishToStack(fish, arrived), () => fishSellInterval,
            name => _soundManager.PlayAudioClip(name, 1f, false), "fish", TAG);
    }

    protected override void OnEnable() => _characterMaster.EventCollectFish += _collectHandler;

    protected override void OnDisable()
    {
        _characterMaster.EventCollectFish -= _collectHandler;
        _sale.StopSelling();
    }

    /// <summary>
    /// Takes <paramref name="fish"/> onto the carried stack when it has room: the player hears
    /// "fish_stack" and feels a soft vibration; the fish settles into its carried pose and flies
    /// onto the stack under its goods name. A full stack refuses it; the player then sees "FULL"
    /// above the worker (a fisherman sees nothing).
    /// </summary>
    public void CollectFish(FishMaster fish)
    {
        ArgumentNullException.ThrowIfNull(fish);
        var stack = _characterMaster.fishStack;
        if (stack.isFull)
        {
            if (_characterMaster.isPlayer) ShowFullLabel(Transform.Position + stackFullLabelOffset);
            return;
        }
        if (_characterMaster.isPlayer)
        {
            _soundManager.PlayAudioClip(STACK_SOUND, 1f, false);
            SimpleHaptic.Vibrate(VibrateType.Soft);
        }
        fish.CallEventCatchCompleted();
        stack.Push(fish.GoodsId, fish);
    }

    /// <summary>Shows "FULL" at <paramref name="aWorldPosition"/> on a flying label of kind "Default", not locked to it; nothing without the labels screen.</summary>
    internal static void ShowFullLabel(Vector3 aWorldPosition) =>
        KoruEngine.Get<Menu>()?.GetController<FlyingLabelsController>()?.SpawnLabel(FULL_LABEL, aWorldPosition, FULL_LABEL_KIND);

    protected override void OnTriggerEnter(Collider other) => _sale.TriggerEnter(other);

    protected override void OnTriggerStay(Collider other) => _sale.TriggerStay(other);

    protected override void OnTriggerExit(Collider other) => _sale.TriggerExit(other);
}
