using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Game.Port.Economy;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character;

/// <summary>
/// The worker's jerrycan trade: puts handed-over cans on the carried jerrycan stack under their
/// current goods name (empty, water, oil) and, at a dock whose ship is moored, sells those of the
/// dock's kind into the ship one every <see cref="sellInterval"/> seconds; each can that lands in
/// the hold drops one coin worth its price on the quay.
/// </summary>
/// <remarks>
/// Lifecycle as <see cref="CharacterFish"/>: on creation the carried jerrycan stack is set up from
/// the character data (container <see cref="container"/>, volume, grid, can size and rotation,
/// move algorithm); while enabled it answers <see cref="CharacterMaster.EventCollectJerrycan"/>;
/// its trigger callbacks drive the sale (<see cref="DockSale{T}"/>); disabling it stops a running
/// round and releases the ship.
/// </remarks>
public sealed class CharacterJerrycan : Component
{
    private const string TAG = "[CharacterJerrycan]";

    /// <summary>Where "FULL" appears, relative to the worker's position.</summary>
    public Vector3 stackFullLabelOffset = new(0f, 3f, 0f);

    /// <summary>Seconds between two cans sold.</summary>
    public float sellInterval = 0.2f;

    /// <summary>The transform carrying the jerrycan stack; set by the template.</summary>
    public Transform container = null!;

    [Inject]
    private SoundManager _soundManager = null!;

    private CharacterMaster _characterMaster = null!;
    private DockSale<JerrycanMaster> _sale = null!;
    private readonly Action<JerrycanMaster> _collectHandler;

    public CharacterJerrycan() => _collectHandler = CollectJerrycan;

    /// <summary>The sale into docks' ships.</summary>
    public DockSale<JerrycanMaster> Sale => _sale;

    /// <summary>The dock the worker is at, or null.</summary>
    public DockPoint? dockPoint => _sale.dockPoint;

    /// <exception cref="InvalidOperationException">No hub on the object or its parents, or no <see cref="container"/>.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterJerrycan on '{Name}' finds no CharacterMaster on its object or its parents");
        if (container == null) throw new InvalidOperationException($"CharacterJerrycan on '{Name}' has no container to carry the jerrycans on");
        var data = _characterMaster.characterData;
        _characterMaster.jerrycanStack
            .Initialize(container, data.stackVolume, data.stackSize, data.jerrycanSize, data.jerrycanTargetRotation)
            .SetMoveAlgorithm(data.moveAlgorithm.Resolve(Runtime.Module<AssetDatabase>()));
        _sale = new DockSale<JerrycanMaster>(this, _characterMaster, _characterMaster.jerrycanStack, static can => can.goodsData,
            static (ship, can, arrived) => ship.CallEventMoveJerrycanToStack(can, arrived), () => sellInterval,
            name => _soundManager.PlayAudioClip(name, 1f, false), "jerrycan", TAG);
    }

    protected override void OnEnable() => _characterMaster.EventCollectJerrycan += _collectHandler;

    protected override void OnDisable()
    {
        _characterMaster.EventCollectJerrycan -= _collectHandler;
        _sale.StopSelling();
    }

    /// <summary>True when the carried jerrycan stack has room.</summary>
    public bool CanCollect() => !_characterMaster.jerrycanStack.isFull;

    /// <summary>
    /// Takes <paramref name="jerrycan"/> onto the carried stack under its current goods name when
    /// the stack has room: the player hears the goods' sound (when it names one) and feels a soft
    /// vibration. A full stack refuses it; the player then sees "FULL" above the worker. A can
    /// without goods data is refused with an error: no stack could key it.
    /// </summary>
    public void CollectJerrycan(JerrycanMaster jerrycan)
    {
        ArgumentNullException.ThrowIfNull(jerrycan);
        var stack = _characterMaster.jerrycanStack;
        if (stack.isFull)
        {
            if (_characterMaster.isPlayer) CharacterFish.ShowFullLabel(Transform.Position + stackFullLabelOffset);
            return;
        }
        var goods = jerrycan.goodsData;
        if (goods == null)
        {
            ADebug.Error($"'{jerrycan.Name}' has no goodsData: it cannot be carried", TAG);
            return;
        }
        if (_characterMaster.isPlayer)
        {
            if (!string.IsNullOrEmpty(goods.soundName)) _soundManager.PlayAudioClip(goods.soundName, 1f, false);
            SimpleHaptic.Vibrate(VibrateType.Soft);
        }
        stack.Push(goods.Name, jerrycan);
    }

    protected override void OnTriggerEnter(Collider other) => _sale.TriggerEnter(other);

    protected override void OnTriggerStay(Collider other) => _sale.TriggerStay(other);

    protected override void OnTriggerExit(Collider other) => _sale.TriggerExit(other);
}
