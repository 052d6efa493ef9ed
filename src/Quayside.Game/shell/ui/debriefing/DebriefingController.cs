using Quayside.Shell.Services.Stats;
using Quayside.Game.GameFlow;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>
/// Controller of the level-complete screen: it shows the level and a reward of
/// <see cref="REWARD"/> coins with the needle swinging over the multiplier dial; Claim stops the
/// needle and multiplies the reward (No thanks keeps it as it is), the coins fly into the HUD's
/// cash bar, and the next level loads behind the transition cover before the lobby returns.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it to the menu after the flying coins and the HUD;
/// <see cref="AddedToEngine"/> injects it, creates the view from
/// "UI/DebriefingView/DebriefingView" under the UI root, anchors it over the whole screen with a
/// 10-unit overhang, hides it and follows the flying coins' spawn and arrival events (while its own
/// coins fly); <see cref="RemovedFromEngine"/> stops following them and destroys the view. An
/// executing system: each frame while the needle swings it writes the multiplied reward on the
/// dial (only when it changes, without allocating). Interstitials before the screen are asked of
/// <see cref="Services"/>. Nothing in this game ends a level, so only the showcase and the tests
/// open it. Main thread only.
/// </remarks>
public sealed class DebriefingController : IController, ISystem, IExecuteSystem
{
    /// <summary>Resource path of the view's template.</summary>
    public const string VIEW_PATH = DebriefingViewTemplate.PATH;

    /// <summary>The level's reward before the multiplier.</summary>
    public const int REWARD = 50;

    /// <summary>Coins' worth of one flying coin.</summary>
    public const int COIN_VALUE = 10;

    /// <summary>Seconds before the coins fly after No thanks, and after Claim (the multiplied reward counts up first).</summary>
    public const float COLLECT_DELAY = 0.25f, CLAIMED_COLLECT_DELAY = 2f;

    /// <summary>Seconds after the last coin before the level changes, and before the cover fades in.</summary>
    public const float NEXT_LEVEL_DELAY = 0.5f;

    /// <summary>The interstitial's placement before the screen.</summary>
    public const string INTERSTITIAL_PLACEMENT = "inter_level_between";

    /// <summary>The remote word that asks for an interstitial before the screen.</summary>
    public const string INTERSTITIAL_BEFORE = "before";

    private DebriefingView? _view;
    private FlyingCoinsController? _coins;
    private InGameController? _ingame;
    private bool _isHasHandlers;
    private SaveBox _saveBox = new();
    private int _totalReward;
    private bool _wasRewarded;
    private bool _isCollecting;
    private float _shownFactor = float.NaN;
    private readonly Action _claimHandler;
    private readonly Action _noThanksHandler;
    private readonly Action _spawnCoinHandler;
    private readonly Action _collectCoinHandler;
    private readonly Action _showInternal;
    private readonly Action _flyCoins;
    private readonly Action _coinsArrived;
    private readonly Action _loadNextLevel;

    public DebriefingController()
    {
        _claimHandler = ClaimHandler;
        _noThanksHandler = NoThanksHandler;
        _spawnCoinHandler = SpawnCoinHandler;
        _collectCoinHandler = CollectCoinHandler;
        _showInternal = ShowInternal;
        _flyCoins = FlyCoins;
        _loadNextLevel = LoadNextLevel;
        _coinsArrived = () => KoruDelayed.Call(NEXT_LEVEL_DELAY, _loadNextLevel);
    }

    /// <summary>The bootstrap; its UI root holds the view.</summary>
    [Inject] public GameBootstrap Game { get; set; } = null!;

    /// <summary>The level manager that changes the level.</summary>
    [Inject] public LevelManager LevelManager { get; set; } = null!;

    /// <summary>The remote configuration and the ads as the screen sees them; by default none configured and no ad ready.</summary>
    public IDebriefingServices Services { get; set; } = new DefaultDebriefingServices();

    /// <summary>The view; null before <see cref="AddedToEngine"/>, after <see cref="RemovedFromEngine"/> or when its template failed to load.</summary>
    public DebriefingView? View => _view;

    /// <summary>The coins granted for the level (the multiplied reward after Claim).</summary>
    public int TotalReward => _totalReward;

    /// <summary>Whether the reward of this showing was claimed with the multiplier.</summary>
    public bool WasRewarded => _wasRewarded;

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var root = Game.UiRoot.Transform;
        _view = ObjectFactory.Create<DebriefingView>(VIEW_PATH, root);
        if (_view != null)
        {
            _view.SetAnchor(root, -10f, 10f, 10f, -10f);
            _view.Active = false;
        }
        var menu = KoruEngine.Get<Menu>();
        _coins = menu?.GetController<FlyingCoinsController>();
        if (_coins != null)
        {
            _coins.EventCoinSpawn += _spawnCoinHandler;
            _coins.EventCoinCollect += _collectCoinHandler;
        }
        _ingame = menu?.GetController<InGameController>();
        _saveBox = new SaveBox();
    }

    /// <inheritdoc />
    public void RemovedFromEngine()
    {
        if (_coins != null)
        {
            _coins.EventCoinSpawn -= _spawnCoinHandler;
            _coins.EventCoinCollect -= _collectCoinHandler;
        }
        RemoveHandlers();
        _view?.roller.Animate(false);
        ObjectFactory.Destroy(_view);
        _view = null;
        _coins = null;
        _ingame = null;
    }

    /// <summary>
    /// Opens the screen: at once, unless the displayed level has reached the remote "InterFromLvl",
    /// the remote "InterDebrief" is "before" and an interstitial is ready; then the interstitial
    /// shows first and the screen opens when it closes.
    /// </summary>
    public void Show()
    {
        SaveBoxLoader.Load(_saveBox);
        int level = _saveBox.displayLevelIndex;
        var services = Services;
        if (level < services.InterstitialFromLevel
            || !string.Equals(services.InterstitialDebriefing, INTERSTITIAL_BEFORE, StringComparison.Ordinal)
            || !services.IsInterstitialReady)
        {
            ShowInternal();
            return;
        }
        services.ShowInterstitial(INTERSTITIAL_PLACEMENT, _showInternal);
    }

    /// <summary>Detaches the handlers (once) and hides the screen.</summary>
    public void Hide()
    {
        RemoveHandlers();
        _view?.Hide();
    }

    /// <summary>
    /// The screen itself: a fresh showing (not yet claimed), the handlers attached, the reward of
    /// 50 counting in, the saved level number, the No-thanks button hidden, the needle in the
    /// middle and swinging.
    /// </summary>
    public void ShowInternal()
    {
        if (_view == null) return;
        // A claim pays the multiplied reward for its own showing only.
        _wasRewarded = false;
        _isCollecting = false;
        AddHandlers();
        _totalReward = REWARD;
        _view.RewardValue = REWARD;
        SaveBoxLoader.Load(_saveBox);
        _view.LevelValue = _saveBox.displayLevelIndex;
        StatsWrapper.Track(TrackId.LevelCompleted, "level", _saveBox.displayLevelIndex);
        _view.ShowNoThanksButton(false);
        _view.roller.Reset();
        _view.roller.Animate(true);
        _shownFactor = float.NaN;
        WriteDial();
        _view.Show();
    }

    /// <summary>While the needle swings: the dial shows "+" and the multiplied reward in its shortest form ("+100", "+62.5").</summary>
    public void Execute()
    {
        if (_view != null && _view.roller.IsAnimate) WriteDial();
    }

    /// <summary>Claim: the handlers go, the button fades, the needle stops, and the multiplied reward is collected.</summary>
    public void ClaimHandler()
    {
        RemoveHandlers();
        _view?.ShowClaimButton(false);
        _view?.roller.Animate(false);
        _wasRewarded = true;
        CollectReward();
    }

    /// <summary>No thanks: the handlers go, both buttons fade, the needle stops, and the plain reward is collected.</summary>
    public void NoThanksHandler()
    {
        RemoveHandlers();
        _view?.ShowClaimButton(false);
        _view?.ShowNoThanksButton(false);
        _view?.roller.Animate(false);
        CollectReward();
    }

    /// <summary>
    /// The reward is 50, or after Claim the multiplied 50 (rounded), which the label counts up to
    /// for 2 s; then the coins fly from the reward's icon into the cash bar.
    /// </summary>
    public void CollectReward()
    {
        _totalReward = REWARD;
        float delay = COLLECT_DELAY;
        if (_wasRewarded && _view != null)
        {
            int r = (int)MathF.Round(_view.roller.GetFactor() * REWARD);
            _totalReward = r;
            _view.RewardValue = Math.Max(r, 0);
            delay = CLAIMED_COLLECT_DELAY;
        }
        KoruDelayed.Call(delay, _flyCoins);
    }

    /// <summary>
    /// The last step: the cash bar and the screen hide, the save box gets the reward and the next
    /// level (written), and 0.5 s later the cover fades in; once covered the next level loads (a
    /// random one past the end of the list), and when it has loaded the lobby returns.
    /// </summary>
    public void LoadNextLevel()
    {
        _isCollecting = false;
        _ingame?.ShowCashBar(false);
        Hide();
        SaveBoxLoader.Load(_saveBox);
        _saveBox.coins += _totalReward;
        _saveBox.levelIndex += 1;
        _saveBox.displayLevelIndex += 1;
        SaveBoxLoader.Write(_saveBox);
        var saveBox = _saveBox;
        LevelSwitch.BehindCover(NEXT_LEVEL_DELAY, LevelManager, manager => LevelSwitch.LoadNext(manager, saveBox));
    }

    private void FlyCoins()
    {
        SaveBoxLoader.Load(_saveBox);
        if (_ingame != null)
        {
            _ingame.SetCashValue(_saveBox.coins);
            _ingame.ShowCashBar(true);
        }
        int count = _view != null ? _view.RewardValue / COIN_VALUE : 0;
        if (count <= 0 || _coins == null || _view == null || _ingame == null)
        {
            // Nothing flies: no coin would ever arrive to move the screen on.
            _coinsArrived();
            return;
        }
        _isCollecting = true;
        _coins.OnComplete(_coinsArrived).SpawnCoins(count, _view.GetCoinsIconPosition(), _ingame.GetCashBarPosition());
    }

    private void SpawnCoinHandler()
    {
        if (_isCollecting && _view != null) _view.RewardValue = 0;
    }

    private void CollectCoinHandler()
    {
        if (_isCollecting && _ingame != null) _ingame.Cash += COIN_VALUE;
    }

    private void WriteDial()
    {
        var roller = _view!.roller;
        float value = roller.GetFactor() * REWARD;
        if (value == _shownFactor) return;
        _shownFactor = value;
        roller.lblValue.SetText($"+{value}");
    }

    private void AddHandlers()
    {
        if (_isHasHandlers || _view == null) return;
        _isHasHandlers = true;
        _view.EventClaim += _claimHandler;
        _view.EventNoThanks += _noThanksHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers || _view == null) return;
        _isHasHandlers = false;
        _view.EventClaim -= _claimHandler;
        _view.EventNoThanks -= _noThanksHandler;
    }
}
