using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Utils;
using Quayside.Game.GameFlow;
using Quayside.Shell.Pooling;
using Quayside.Shell.UI.Common;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// One coin on the quay, worth <see cref="amount"/>. It is thrown out of a ship's hold when an
/// item is sold, and its value reaches the balance only when it is collected: touched by the
/// player's worker (physics layer <see cref="COLLECTOR_LAYER"/>), or claimed by an upgraded
/// fisherman (<see cref="MagnetCollect"/>). Every coin is credited at most once.
/// </summary>
/// <remarks>
/// Lifecycle: pooled. On creation it takes its services from the container, the money settings
/// (<see cref="VisualSettings.money"/>) and the in-game screen. Each time it is taken from the
/// pool (enabled) its collider is off and it is neither collected nor credited. Then:
/// <see cref="Drop"/> (falling; the collider comes on when it has landed) → touched
/// (<see cref="collected"/>; later touches are ignored) → credited at once or after a flight
/// (<see cref="MoneySettings.collectMode"/>) → back in the pool. A coin never touched stays on the
/// quay with its value unbanked. Main thread only; a touch costs one sound request and one money
/// event, a flight nothing per frame beyond <see cref="DropItem"/>'s step.
/// </remarks>
public sealed class Money : Component
{
    /// <summary>The only layer whose touch collects a coin: the player's worker.</summary>
    public const int COLLECTOR_LAYER = 6;

    /// <summary>Layer mask of <see cref="COLLECTOR_LAYER"/>.</summary>
    public const int COLLECTOR_MASK = 1 << COLLECTOR_LAYER;

    /// <summary>Sound of a touched coin.</summary>
    public const string COLLECT_SOUND = "money";

    private const string TAG = "[Money]";

    /// <summary>Coins this object is worth; set by the dropper before the drop.</summary>
    public int amount;

    /// <summary>The coin's trigger; off until the coin has landed. The template sets it, otherwise the first collider on the coin.</summary>
    public Collider? collider;

    /// <summary>The movement component on the same object; found on creation when the template sets none.</summary>
    public DropItem dropItem = null!;

    /// <summary>Set by the first touch; later touches are ignored.</summary>
    public bool collected;

    [Inject]
    private GameManager _gameManager = null!;

    [Inject]
    private SoundManager _soundManager = null!;

    private MoneySettings _moneySettings = null!;
    private InGameController? _inGame;
    private bool _credited;
    private int _life;
    private readonly Action _landedHandler;
    private readonly Action _creditHandler;

    public Money()
    {
        _landedHandler = Landed;
        _creditHandler = Credit;
    }

    /// <summary>True once this life's amount has gone to the balance.</summary>
    public bool IsCredited => _credited;

    /// <summary>Counts the times the coin was taken from the pool, so a late claim can tell one life from the next.</summary>
    public int Life => _life;

    /// <exception cref="InvalidOperationException">The coin has no <see cref="DropItem"/>.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _moneySettings = VisualSettings.Find(Runtime).money;
        dropItem ??= GetComponent<DropItem>()
            ?? throw new InvalidOperationException($"Money on '{Name}' needs a DropItem on its object");
        collider ??= GetComponent<Collider>();
        if (collider == null) ADebug.Warning($"'{Name}' has no collider: nobody can pick it up", TAG);
    }

    protected override void OnEnable()
    {
        _life++;
        collected = false;
        _credited = false;
        if (collider != null) collider.Enabled = false;
    }

    /// <summary>Lets the coin fall to a random point within <paramref name="moneyDropRadius"/> of <paramref name="target"/>; when it has landed its collider is enabled.</summary>
    public void Drop(Transform target, float moneyDropRadius)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (collider != null) collider.Enabled = false;
        dropItem.Drop(target, moneyDropRadius, _landedHandler);
    }

    /// <summary>Credits <see cref="amount"/> at once (if not credited yet) and the coin disappears into its pool.</summary>
    public void InstantCollect()
    {
        Credit();
        Transform.KillTweens();
        ReturnToPool();
    }

    /// <summary>
    /// A soft vibration, then after a random delay in <see cref="MoneySettings.collectDelayRange"/>
    /// the coin flies to <paramref name="target"/>, aiming <see cref="MoneySettings.magnetTargetHeight"/>
    /// above its origin and following it; on arrival the amount is credited (once) and the coin goes
    /// back to its pool. Does not set <see cref="collected"/>: the player may still touch the coin,
    /// and the amount is still credited once.
    /// </summary>
    public void MagnetCollect(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SimpleHaptic.Vibrate(VibrateType.Soft);
        dropItem.Collect(CollectDelay(), target, new Vector3(0f, _moneySettings.magnetTargetHeight, 0f), _creditHandler);
    }

    /// <summary>
    /// After a random delay in <see cref="MoneySettings.collectDelayRange"/> the coin flies to the
    /// world point under the cash bar (the cash bar's position through the interface camera, at the
    /// main camera's near clip distance); on arrival the amount is credited (once). Without an
    /// in-game screen or a main camera the amount is credited at once instead, with a warning.
    /// </summary>
    public void MoveToUI()
    {
        var camera = Runtime.GetModule<RenderWorld>()?.MainCamera;
        _inGame ??= KoruEngine.Get<Menu>()?.GetController<InGameController>();
        if (camera == null || _inGame == null)
        {
            ADebug.Warning("There is no cash bar or main camera to fly to; the coin is credited at once.", TAG);
            InstantCollect();
            return;
        }
        var cashBar = _inGame.GetCashBarPosition();
        var screen = _inGame.Game.UiCamera.UiToScreen(new Vector2(cashBar.X, cashBar.Y));
        dropItem.CollectToUI(CollectDelay(), new Vector3(screen.X, screen.Y, camera.NearClipPlane), camera, _creditHandler);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer != COLLECTOR_LAYER || collected) return;
        collected = true;
        _soundManager.PlayAudioClip(COLLECT_SOUND, 1f, false);
        switch (_moneySettings.collectMode)
        {
            case MoneySettings.CollectMode.Magnet:
                MagnetCollect(other.Transform);
                break;
            case MoneySettings.CollectMode.MoveToUI:
                MoveToUI();
                break;
            default:
                InstantCollect();
                break;
        }
    }

    private void Landed()
    {
        if (collider != null) collider.Enabled = true;
    }

    private void Credit()
    {
        if (_credited) return;
        _credited = true;
        _gameManager.CallEventMoneyChange(amount);
    }

    private float CollectDelay() => KoruRandom.Range(_moneySettings.collectDelayRange);

    private void ReturnToPool()
    {
        if (SceneObject.IsDestroyed) return;
        var poolObject = GetComponent<IPoolObject>();
        if (poolObject != null) poolObject.OnObjectReset();
        else SceneObject.Destroy();
    }
}
