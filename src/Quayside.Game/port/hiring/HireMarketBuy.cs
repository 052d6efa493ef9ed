using Quayside.Game.GameFlow;
using Quayside.Game.Cameras;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;
using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;

namespace Quayside.Game.Port.Hiring;

/// <summary>
/// The market's door and till: when the player's worker (layer 6) walks into its trigger the
/// camera swings to the market, the touch stick is disabled and hidden, and after
/// <see cref="uiShowDelay"/> seconds the hire screen opens. It hands the screen its hire handler.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the library (and reads the saved state), the hub, the game
/// manager, the camera controller and the sound manager, and sets
/// <see cref="IHireScreen.OnHireClick"/>. There is no exit handling: the screen's close button
/// ends the visit. Disabling it kills a pending opening. Main thread only.
/// </remarks>
public sealed class HireMarketBuy : Component
{
    /// <summary>The player's worker's layer.</summary>
    public const int PLAYER_LAYER = 6;

    private const string TAG = "[HireMarket]";

    /// <summary>Seconds between stepping in and the hire screen.</summary>
    public float uiShowDelay = 1f;

    private FishermenLibrary _library = null!;
    private HireMarketMaster? _master;
    private GameManager? _gameManager;
    private CameraController? _cameraController;
    private SoundManager? _soundManager;
    private IHireScreen? _hireController;
    private DelayedCall? _showCall;
    private readonly Action _showScreen;

    public HireMarketBuy() => _showScreen = ShowScreen;

    /// <summary>The fishermen offered.</summary>
    public FishermenLibrary Library => _library;

    /// <summary>The hire screen this market opens; null without one.</summary>
    public IHireScreen? HireScreen => _hireController;

    /// <summary>True while the opening waits for its delay.</summary>
    public bool IsOpening => _showCall is { IsDone: false, IsKilled: false };

    protected override void OnCreate()
    {
        _library = Runtime.Module<AssetDatabase>().Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME);
        _library.LoadSaved();
        _master = GetComponentInParent<HireMarketMaster>();
        _gameManager = Services.Find<GameManager>() ?? GameManager.Instance;
        _cameraController = Services.Find<CameraController>();
        _soundManager = Services.Find<SoundManager>();
        _hireController = KoruEngine.Get<Menu>()?.GetController<IHireScreen>();
        if (_hireController != null) _hireController.OnHireClick = HireHandler;
        else ADebug.Warning("There is no hire screen: the market cannot open.", TAG);
    }

    protected override void OnDisable()
    {
        _showCall?.Kill();
        _showCall = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Layer != PLAYER_LAYER || IsOpening) return;
        if (_hireController != null && _hireController.IsOpen) return;
        Enter();
    }

    /// <summary>Swings the camera to the market, takes the stick away and opens the screen after the delay.</summary>
    public void Enter()
    {
        _cameraController?.SwitchCamera(VirtualCameraName.HireMarket);
        var stick = KoruEngine.Get<Menu>()?.GetController<TouchStickController>();
        stick?.SetEnable(false).SetVisible(false);
        _showCall?.Kill();
        _showCall = KoruDelayed.Call(uiShowDelay, _showScreen);
    }

    /// <summary>
    /// Hires fisherman <paramref name="aId"/>: charges his price (not for an advertisement), marks
    /// him hired (saved together with the balance), plays the sounds, refreshes the screen and has
    /// him created. Refuses, changing nothing, an unknown, locked or already hired fisherman, and a
    /// purchase the balance cannot pay. Returns whether he was hired.
    /// </summary>
    public bool HireHandler(int aId, bool aAd)
    {
        var f = _library.GetFishermanById(aId);
        if (f == null)
        {
            ADebug.Warning($"There is no fisherman with id {aId} in the library: nothing hired.", TAG);
            return false;
        }
        if (f.isHired || f.locked) return false;
        if (!aAd && Balance() < f.price) return false;
        // The price leaves the balance and the fisherman is hired in one write.
        using (PrefsStore.Group())
        {
            if (!aAd) _gameManager?.CallEventMoneyChange(-f.price);
            f.isHired = true;
        }
        if (!aAd) _soundManager?.PlayAudioClip("money", 1f);
        _soundManager?.PlayAudioClip("fisherman_hire", 0.2f);
        _hireController?.UpdateButtonsState();
        _master?.CallEventSpawnFisherman(aId);
        ADebug.Log($"HireHandler id = {aId} ad = {aAd} price = {f.price}", TAG);
        return true;
    }

    private void ShowScreen()
    {
        _showCall = null;
        _hireController?.Show();
    }

    private int Balance() => _gameManager?.money?.Value ?? 0;
}
