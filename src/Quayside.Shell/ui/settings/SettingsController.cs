using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.UI;
using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;
using Quayside.Shell.UI.RateUs;

namespace Quayside.Shell.UI.Settings;

/// <summary>
/// Controller of the settings pop-up: the sound and vibration switches (saved in the save box at
/// each click, then <see cref="EventSettingsChanged"/>), the version line, and the way to the
/// rate-us pop-up. Callers chain the continuation that runs when it closes:
/// <c>settings.OnNext(back).Show()</c>.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it to the menu; <see cref="AddedToEngine"/> injects
/// it, creates the view from "UI/SettingsView/SettingsView" under the UI root, anchors it over the
/// whole screen with a 10-unit overhang, hides it and has the scene's sound manager listen to
/// <see cref="EventSettingsChanged"/>. Each <see cref="Show"/> reloads the save box, sets the
/// switches without animation and writes the version line; the close button hides the pop-up and
/// runs the continuation (once) 0.25 s later. <see cref="RemovedFromEngine"/> destroys the view.
/// When the view could not be created (its template failed to load, which was reported) showing
/// runs the continuation at once. Main thread only; nothing here runs per frame.
/// </remarks>
public sealed class SettingsController : IController, ISystem, ISettingsNotifier, IModalPopup
{
    /// <summary>Resource path of the view's template.</summary>
    public const string VIEW_PATH = SettingsViewTemplate.PATH;

    /// <summary>Seconds between the close and the continuation.</summary>
    public const float CLOSE_DELAY = 0.25f;

    private SettingsView? _view;
    private SaveBox _saveBox = new();
    private bool _isHasHandlers;
    private Action? _nextCallback;
    private SoundManager? _soundManager;
    private readonly Action _closeHandler;
    private readonly Action _rateUsHandler;
    private readonly Action _showAgain;
    private readonly Action<SettingsToggle> _toggleSoundsHandler;
    private readonly Action<SettingsToggle> _toggleVibroHandler;

    public SettingsController()
    {
        _closeHandler = CloseHandler;
        _rateUsHandler = RateUsHandler;
        _showAgain = ShowAgain;
        _toggleSoundsHandler = ToggleSoundsHandler;
        _toggleVibroHandler = ToggleVibroHandler;
    }

    /// <summary>Raised after a switch has been changed and saved.</summary>
    public event Action? EventSettingsChanged;

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject] public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The view; null before <see cref="AddedToEngine"/>, after <see cref="RemovedFromEngine"/> or when its template failed to load.</summary>
    public SettingsView? View => _view;

    /// <summary>The save box as last loaded or written.</summary>
    public SaveBox SaveBox => _saveBox;

    /// <inheritdoc />
    public bool IsOpen => _isHasHandlers;

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var root = UiRoot.Transform;
        _view = ObjectFactory.Create<SettingsView>(VIEW_PATH, root);
        if (_view != null)
        {
            _view.SetAnchor(root, -10f, 10f, 10f, -10f);
            _view.Active = false;
        }
        if (KoruInject.Injector is KoruInjectContainer container && container.IsRegistered(typeof(SoundManager)))
        {
            _soundManager = container.Resolve<SoundManager>();
            _soundManager.ListenTo(this);
        }
    }

    /// <inheritdoc />
    public void RemovedFromEngine()
    {
        RemoveHandlers();
        if (_soundManager != null && ReferenceEquals(_soundManager.SettingsNotifier, this)) _soundManager.ListenTo(null);
        _soundManager = null;
        ObjectFactory.Destroy(_view);
        _view = null;
        _nextCallback = null;
    }

    /// <summary>Stores the one-shot continuation run when the pop-up closes, replacing an earlier one. Returns itself.</summary>
    public SettingsController OnNext(Action? aCallback)
    {
        _nextCallback = aCallback;
        return this;
    }

    /// <summary>
    /// Attaches the handlers (once), reloads the save box, sets both switches to its flags without
    /// animation, writes the version line ("Ver 1.0.3 (build 57)", or "(build ?)" without the
    /// build-version asset) and shows the pop-up.
    /// </summary>
    public void Show()
    {
        if (_view == null)
        {
            RunNext();
            return;
        }
        AddHandlers();
        SaveBoxLoader.Load(_saveBox);
        _view.toggleSounds.Value = _saveBox.enableSounds;
        _view.toggleVibro.Value = _saveBox.enableVibro;
        _view.SetVersion(VersionLine());
        _view.Show();
    }

    /// <summary>Detaches the handlers (once) and hides the pop-up.</summary>
    public void Hide()
    {
        RemoveHandlers();
        _view?.Hide();
    }

    /// <inheritdoc />
    public void Close()
    {
        if (IsOpen) CloseHandler();
    }

    /// <summary>The version line: "Ver " + the application's version + " (build " + the build number, or "?" without the asset, + ")".</summary>
    public string VersionLine()
    {
        var runtime = UiRoot.Runtime;
        string version = runtime.GetModule<AppInfo>()?.Version ?? AppInfo.DefaultVersion;
        var build = BuildVersion.TryLoad(runtime.GetModule<AssetDatabase>());
        return "Ver " + version + " (build " + (build != null ? build.value : "?") + ")";
    }

    /// <summary>The close button: hides the pop-up; 0.25 s later the continuation runs once.</summary>
    public void CloseHandler()
    {
        RemoveHandlers();
        Hide();
        KoruDelayed.Call(CLOSE_DELAY, RunNext);
    }

    /// <summary>Flips the saved sounds flag; the switch animates to it; the save box is written and <see cref="EventSettingsChanged"/> raised.</summary>
    public void ToggleSoundsHandler(SettingsToggle aToggle)
    {
        // Read afresh: the copy loaded at the show would write back anything saved since.
        SaveBoxLoader.Load(_saveBox);
        _saveBox.enableSounds = !_saveBox.enableSounds;
        aToggle.SetValue(_saveBox.enableSounds);
        SaveBoxLoader.Write(_saveBox);
        EventSettingsChanged?.Invoke();
    }

    /// <summary>Flips the saved vibration flag; the switch animates to it; the save box is written and <see cref="EventSettingsChanged"/> raised.</summary>
    public void ToggleVibroHandler(SettingsToggle aToggle)
    {
        SaveBoxLoader.Load(_saveBox);
        _saveBox.enableVibro = !_saveBox.enableVibro;
        aToggle.SetValue(_saveBox.enableVibro);
        SaveBoxLoader.Write(_saveBox);
        EventSettingsChanged?.Invoke();
    }

    /// <summary>The rate-us button: hides the settings and opens the rate-us pop-up, which shows the settings again when it closes.</summary>
    public void RateUsHandler()
    {
        var rateUs = KoruEngine.Get<Menu>()?.GetController<RateUsController>();
        if (rateUs == null) return;
        Hide();
        RemoveHandlers();
        rateUs.OnNext(_showAgain).Show();
    }

    private void ShowAgain() => (KoruEngine.Get<Menu>()?.GetController<SettingsController>() ?? this).Show();

    private void RunNext()
    {
        var next = _nextCallback;
        _nextCallback = null;
        next?.Invoke();
    }

    private void AddHandlers()
    {
        if (_isHasHandlers || _view == null) return;
        _isHasHandlers = true;
        _view.EventClose += _closeHandler;
        _view.EventRateUs += _rateUsHandler;
        _view.EventToggleSounds += _toggleSoundsHandler;
        _view.EventToggleVibro += _toggleVibroHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers || _view == null) return;
        _isHasHandlers = false;
        _view.EventClose -= _closeHandler;
        _view.EventRateUs -= _rateUsHandler;
        _view.EventToggleSounds -= _toggleSoundsHandler;
        _view.EventToggleVibro -= _toggleVibroHandler;
    }
}
