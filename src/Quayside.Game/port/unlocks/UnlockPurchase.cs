using System.Collections;
using Quayside.Game.Data;
using Quayside.Game.GameFlow;
using Quayside.Game.Port.Character;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// The payment of an unlock spot and its price sign. While the spot is payable, the player's
/// worker standing on it pays: after <see cref="GameSettings.buyDelay"/> the remaining price counts
/// down over <see cref="GameSettings.buyDuration"/> (whatever the amount) towards what the balance
/// can cover, and the balance falls in step with the sign. When the price reaches 0 the spot is
/// purchased: the sign goes, the complete effect and sound play, the object opens.
/// </summary>
/// <remarks>
/// <para>Lifecycle: on creation the remaining price is the full price; when first active it is
/// read from the saved value under <see cref="UnlockMaster.savePrefName"/> and the spot announces
/// its state once (a saved 0 restores it purchased, without animation). Each payment runs as one
/// routine and one tween; leaving the spot stops both where they stand.</para>
/// <para>Saving: at every step of a payment the remaining price and the balance are written in one
/// store group, which flushes both together, so whatever moment the
/// game is stopped at, the coins on disk and the coins the spot has received add up. A balance of
/// zero or less starts no payment.</para>
/// <para>Main thread only. A payment allocates its routine; its steps allocate nothing.</para>
/// </remarks>
public sealed class UnlockPurchase : Component
{
    /// <summary>The only layer whose touch pays: the player's worker.</summary>
    public const int PLAYER_LAYER = 6;

    /// <summary>Layer mask of <see cref="PLAYER_LAYER"/>.</summary>
    public const int PLAYER_MASK = 1 << PLAYER_LAYER;

    private const string TAG = "[UnlockPurchase]";

    /// <summary>Shows the remaining price; its parent object is the whole price sign.</summary>
    public TextRenderer? priceText;

    /// <summary>Shown while the spot is locked; optional.</summary>
    public SpriteRenderer? lockIcon;

    /// <summary>The picture of what the spot opens, shown while it is payable.</summary>
    public SpriteRenderer? objectIcon;

    /// <summary>Shown once when the purchase completes; optional.</summary>
    public ParticleEmitter? completeEffect;

    /// <summary>Played when the purchase completes.</summary>
    public string completeSoundName = "unlock";

    /// <summary>The worker standing on the spot, while one does.</summary>
    public CharacterMaster? player;

    private int _moneyLeft;
    private int _lastValue;
    private TweenHandle _buyTween;
    private Routine? _buyRoutine;
    private WaitForSeconds? _buyDelayWait;
    private UnlockMaster _master = null!;
    private GameSettings _gameSettings = null!;

    [Inject]
    private GameManager _gameManager = null!;

    [Inject]
    private SoundManager _soundManager = null!;

    private readonly Action<PurchaseState, bool> _stateHandler;
    private readonly Func<int> _getMoneyLeft;
    private readonly Action<int> _setMoneyLeft;
    private readonly Action _stepHandler;
    private readonly Action _completeHandler;

    public UnlockPurchase()
    {
        _stateHandler = PurchaseStateChanged;
        _getMoneyLeft = () => _moneyLeft;
        _setMoneyLeft = v => _moneyLeft = v;
        _stepHandler = TweenStep;
        _completeHandler = TweenComplete;
    }

    /// <summary>The remaining price.</summary>
    public int moneyLeft => _moneyLeft;

    /// <summary>True from the worker's arrival until the payment ends or he leaves (the wait included).</summary>
    public bool IsBuying => (_buyRoutine != null && !_buyRoutine.IsDone) || _buyTween.IsActive;

    /// <summary>True while coins flow (after the wait).</summary>
    public bool IsPaying => _buyTween.IsPlaying;

    /// <exception cref="InvalidOperationException">The object has no <see cref="UnlockMaster"/>, or there are no game settings.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _master = GetComponent<UnlockMaster>()
            ?? throw new InvalidOperationException($"UnlockPurchase on '{SceneObject.Name}' needs an UnlockMaster on its object");
        _gameSettings = Settings.GetReference<GameSettings>()
            ?? throw new InvalidOperationException("UnlockPurchase needs the game settings (GameSettings) among the settings' references");
        _moneyLeft = _master.unlockData.unlockPrice;
        completeEffect?.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => _master.EventPurchaseStateChanged += _stateHandler;

    protected override void OnDisable()
    {
        _master.EventPurchaseStateChanged -= _stateHandler;
        StopBuying();
    }

    protected override void OnStart()
    {
        _moneyLeft = LoadMoneyLeft();
        priceText?.SetNumber(_moneyLeft);
        _master.SetPurchaseState(_moneyLeft != 0 ? _master.purchaseState : PurchaseState.Purchased, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer != PLAYER_LAYER || _master.purchaseState != PurchaseState.Unlocked || IsBuying) return;
        var worker = other.GetComponentInParent<CharacterMaster>();
        if (worker == null) return;
        player = worker;
        _buyRoutine = Runtime.Routines.Start(this, Buy());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Layer != PLAYER_LAYER || _master.purchaseState != PurchaseState.Unlocked || player == null) return;
        if (other.GetComponentInParent<CharacterMaster>() != player) return;
        StopBuying();
        SaveMoneyLeft();
    }

    private IEnumerator Buy()
    {
        if (Balance() <= 0) yield break;
        yield return _buyDelayWait ??= new WaitForSeconds(_gameSettings.buyDelay);
        int balance = Balance();
        if (balance <= 0 || player == null) yield break;
        player.CallEventStartMoneyEffect();
        _lastValue = _moneyLeft;
        int target = balance < _moneyLeft ? _moneyLeft - balance : 0;
        _buyTween = TweenEngine.Of(Runtime).To(_getMoneyLeft, _setMoneyLeft, target, _gameSettings.buyDuration)
            .SetEase(Ease.InSine)
            .SetRecyclable()
            .OnUpdate(_stepHandler)
            .OnComplete(_completeHandler);
    }

    private void TweenStep()
    {
        if (_moneyLeft == _lastValue) return;
        int delta = _moneyLeft - _lastValue;
        _lastValue = _moneyLeft;
        // The spot's new price and the balance reach the disk together or not at all.
        using (PrefsStore.Group())
        {
            PrefsStore.Current.SetInt(_master.savePrefName, _moneyLeft);
            _gameManager.CallEventMoneyChange(delta);
        }
        priceText?.SetNumber(_moneyLeft);
    }

    private void TweenComplete()
    {
        TweenStep();
        player?.CallEventStopMoneyEffect();
        _buyTween = default;
        _buyRoutine = null;
        if (_moneyLeft > 0)
        {
            SaveMoneyLeft();
            return;
        }
        _master.SetPurchaseState(PurchaseState.Purchased, false);
        if (completeEffect != null)
        {
            completeEffect.SceneObject.SetActive(true);
            completeEffect.Play();
        }
        if (!string.IsNullOrEmpty(completeSoundName)) _soundManager.PlayAudioClip(completeSoundName, 1f, false);
        SaveMoneyLeft();
        ADebug.Log($"'{_master.savePrefName}' purchased for {_master.unlockData.unlockPrice}", TAG);
    }

    /// <summary>Stops the wait or the payment where it stands (what was paid stays paid) and forgets the worker.</summary>
    private void StopBuying()
    {
        player?.CallEventStopMoneyEffect();
        player = null;
        if (_buyRoutine != null) Runtime.Routines.Stop(_buyRoutine);
        _buyRoutine = null;
        if (_buyTween.IsActive)
        {
            _buyTween.Kill();
            TweenStep();
        }
        _buyTween = default;
    }

    private void PurchaseStateChanged(PurchaseState aState, bool aInstant)
    {
        var sign = priceText?.SceneObject.Transform.Parent?.SceneObject;
        switch (_master.purchaseState)
        {
            case PurchaseState.Purchased:
                sign?.SetActive(false);
                lockIcon?.SceneObject.SetActive(false);
                break;
            case PurchaseState.Unlocked:
                lockIcon?.SceneObject.SetActive(false);
                objectIcon?.SceneObject.SetActive(true);
                sign?.SetActive(true);
                break;
            default:
                lockIcon?.SceneObject.SetActive(true);
                objectIcon?.SceneObject.SetActive(false);
                sign?.SetActive(false);
                break;
        }
    }

    private int Balance() => _gameManager.money?.Value ?? 0;

    private int LoadMoneyLeft()
    {
        int price = _master.unlockData.unlockPrice;
        var store = PrefsStore.Current;
        string key = _master.savePrefName;
        if (!store.HasKey(key)) return _moneyLeft;
        int saved = store.GetInt(key, _moneyLeft);
        if (saved >= 0 && saved <= price) return saved;
        ADebug.Warning($"The saved remaining price of '{key}' is {saved}, outside 0 to {price}; the spot starts at its full price", TAG);
        return price;
    }

    private void SaveMoneyLeft()
    {
        var store = PrefsStore.Current;
        store.SetInt(_master.savePrefName, _moneyLeft);
        store.Flush();
    }
}
