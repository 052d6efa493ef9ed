using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Game.GameFlow;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Economy;
using Quayside.Platform.Assets;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character;

/// <summary>
/// The worker's coins: drops one coin for each item sold (<see cref="DropMoney"/>), lets a
/// fisherman with the "collect_money" upgrade at exactly 1 claim the coins of his own sales, and
/// shows the coin effect with its looping sound while an unlock spot takes the worker's coins.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes its services from the container, finds the hub and the game
/// settings, and stops and clears <see cref="moneyEffect"/>. While enabled it answers
/// <see cref="CharacterMaster.EventStartMoneyEffect"/>, <see cref="CharacterMaster.EventStopMoneyEffect"/>
/// and <see cref="CharacterMaster.EventDropMoney"/>; disabling it also stops the effect and its
/// sound. It holds at most one looping coin sound. A drop costs one pooled spawn (which completes
/// at once, without allocating here, when the pool has a coin ready; otherwise on a later frame)
/// and its tweens; a fisherman's claim waits on the coin itself (<see cref="DropItem.CallAfter"/>),
/// so it allocates nothing either.
/// </remarks>
public sealed class CharacterMoney : Component
{
    /// <summary>The looping sound while coins flow into an unlock spot.</summary>
    public const string MONEY_SOUND = "money";

    /// <summary>Volume proportion of the looping coin sound.</summary>
    public const float MONEY_SOUND_VOLUME = 0.5f;

    /// <summary>Seconds after a coin was dropped that an upgraded fisherman claims it.</summary>
    public const float CLAIM_DELAY = 0.7f;

    /// <summary>The "collect_money" value that lets a fisherman claim his own coins.</summary>
    public const float CLAIM_UPGRADE_VALUE = 1f;

    private const string TAG = "[CharacterMoney]";

    /// <summary>The coin effect on the worker; may be absent.</summary>
    public ParticleEmitter? moneyEffect;

    [Inject]
    private SoundManager _soundManager = null!;

    [Inject]
    private AsyncPooler _asyncPooler = null!;

    private CharacterMaster _characterMaster = null!;
    private GameSettings _gameSettings = null!;
    private int _audioId = -1;
    private readonly Action _startEffectHandler;
    private readonly Action _stopEffectHandler;
    private readonly Action<Transform, Transform, int> _dropMoneyHandler;
    private readonly Action<DropItem, int> _claimHandler;

    public CharacterMoney()
    {
        _startEffectHandler = StartMoneyEffect;
        _stopEffectHandler = StopMoneyEffect;
        _dropMoneyHandler = DropMoney;
        _claimHandler = ClaimDroppedCoin;
    }

    /// <summary>Id of the looping coin sound; -1 when none plays.</summary>
    public int AudioId => _audioId;

    /// <exception cref="InvalidOperationException">No hub on the object or its parents, or no game settings anywhere.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterMoney on '{Name}' finds no CharacterMaster on its object or its parents");
        _gameSettings = Settings.GetReference<GameSettings>()
            ?? Runtime.GetModule<AssetDatabase>()?.Load<GameSettings>(GameSettings.ASSET_NAME)
            ?? throw new InvalidOperationException($"CharacterMoney on '{Name}' finds no GameSettings: the scene's Settings publish none and there is no asset database");
        moneyEffect?.Stop(clear: true);
    }

    protected override void OnEnable()
    {
        _characterMaster.EventStartMoneyEffect += _startEffectHandler;
        _characterMaster.EventStopMoneyEffect += _stopEffectHandler;
        _characterMaster.EventDropMoney += _dropMoneyHandler;
    }

    protected override void OnDisable()
    {
        _characterMaster.EventStartMoneyEffect -= _startEffectHandler;
        _characterMaster.EventStopMoneyEffect -= _stopEffectHandler;
        _characterMaster.EventDropMoney -= _dropMoneyHandler;
        StopMoneyEffect();
    }

    /// <summary>
    /// With a <see cref="moneyEffect"/>: plays it and starts the looping sound "money" at volume
    /// proportion 0.5 without ducking the music (unless one already plays). Without an effect nothing happens.
    /// </summary>
    public void StartMoneyEffect()
    {
        if (moneyEffect == null) return;
        moneyEffect.Play();
        if (_audioId == -1) _audioId = _soundManager.PlayAudioClipLoop(MONEY_SOUND, MONEY_SOUND_VOLUME, false);
    }

    /// <summary>Stops <see cref="moneyEffect"/> (if any) and the looping coin sound (if one plays).</summary>
    public void StopMoneyEffect()
    {
        moneyEffect?.Stop();
        if (_audioId == -1) return;
        _soundManager.StopPlayingClip(_audioId);
        _audioId = -1;
    }

    /// <summary>
    /// Takes a coin from the pool (<see cref="GameSettings.moneyReference"/>) at
    /// <paramref name="from"/>'s position, sets its <see cref="Money.amount"/> to
    /// <paramref name="amount"/> and throws it onto the quay around <paramref name="to"/>
    /// (<see cref="GameSettings.moneyDropRadius"/>). The coin appears on a later frame. A fisherman
    /// whose "collect_money" is exactly 1 claims it <see cref="CLAIM_DELAY"/> seconds later (it flies
    /// to him and is credited). Failures are logged; the call never throws.
    /// </summary>
    public void DropMoney(Transform from, Transform to, int amount)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        _ = DropMoneyAsync(from, to, amount);
    }

    /// <summary>Value of the coins this worker has claimed from his own sales (sent flying to him to be credited).</summary>
    public long CoinsClaimed { get; private set; }

    /// <summary>True when this worker claims the coins of his own sales: a fisherman with "collect_money" at exactly 1.</summary>
    public bool ClaimsOwnCoins =>
        !_characterMaster.isPlayer && _characterMaster.characterData.GetUpgradeValue(UpgradeIds.COLLECT_MONEY) == CLAIM_UPGRADE_VALUE;

    private async Task DropMoneyAsync(Transform aFrom, Transform aTo, int aAmount)
    {
        try
        {
            var reference = _gameSettings.moneyReference;
            if (!reference.IsValid)
            {
                ADebug.Error("GameSettings.moneyReference names no coin template: no coin is dropped", TAG);
                return;
            }
            var spawned = await _asyncPooler.SpawnAsync(reference, aFrom.Position);
            if (spawned == null) return;
            var coin = spawned.SceneObject.GetComponent<Money>();
            if (coin == null)
            {
                ADebug.Error($"the coin template '{reference}' has no Money on its root", TAG);
                spawned.OnObjectReset();
                return;
            }
            if (aTo.SceneObject.IsDestroyed)
            {
                spawned.OnObjectReset();
                return;
            }
            coin.amount = aAmount;
            coin.Drop(aTo, _gameSettings.moneyDropRadius);
            if (ClaimsOwnCoins) coin.dropItem.CallAfter(CLAIM_DELAY, _claimHandler, coin.Life);
        }
        catch (Exception e)
        {
            ADebug.Error($"'{Name}' could not drop a coin worth {aAmount}: {e.Message}", TAG);
        }
    }

    /// <summary>The claim, <see cref="CLAIM_DELAY"/> seconds after the drop: the coin flies to this fisherman unless it went meanwhile.</summary>
    private void ClaimDroppedCoin(DropItem aDropItem, int aLife)
    {
        var coin = aDropItem.GetComponent<Money>();
        try
        {
            // The coin may have been picked up (and reused for another drop) meanwhile.
            if (IsDestroyed || coin == null || coin.IsDestroyed || !coin.IsActiveAndEnabled || coin.Life != aLife || coin.IsCredited) return;
            coin.MagnetCollect(Transform);
            CoinsClaimed += coin.amount;
        }
        catch (Exception e)
        {
            ADebug.Error($"'{Name}' could not drop a coin worth {coin?.amount}: {e.Message}", TAG);
        }
    }
}
