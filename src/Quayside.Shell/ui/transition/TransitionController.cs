using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Transition;

/// <summary>
/// Controller of the transition cover, the curtain of level changes. Callers chain a one-shot
/// continuation and a fade: <c>transition.OnShowComplete(loadNextLevel).Show()</c>.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it to the menu, and <see cref="AddedToEngine"/>
/// injects it, creates the cover from "UI/TransitionView/TransitionView" under the UI root, anchors
/// it over the whole screen with a 10-unit overhang and hides it. After each fade-in it raises
/// <see cref="EventShowComplete"/> and then runs (and clears) the one-shot show continuation; after
/// each fade-out <see cref="EventHideComplete"/> and the hide continuation. <see cref="RemovedFromEngine"/>
/// destroys the cover. When the cover could not be created (its template failed to load, which was
/// reported), fades complete at once so that a level change never waits on a missing curtain.
/// Main thread only.
/// </remarks>
public sealed class TransitionController : IController, ISystem
{
    /// <summary>Resource path of the cover's template.</summary>
    public const string VIEW_PATH = TransitionViewTemplate.PATH;

    private const string TAG = "[TransitionController]";

    private TransitionView? _view;
    private Action? _finishShowingCallback;
    private Action? _finishHidingCallback;
    private readonly Action _showComplete;
    private readonly Action _hideComplete;

    public TransitionController()
    {
        _showComplete = ShowCompleteStep;
        _hideComplete = HideCompleteStep;
    }

    /// <summary>Raised after every fade-in of the cover.</summary>
    public event Action? EventShowComplete;

    /// <summary>Raised after every fade-out of the cover.</summary>
    public event Action? EventHideComplete;

    /// <summary>The scene's UI root; it holds the cover.</summary>
    [Inject] public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The cover; null before <see cref="AddedToEngine"/>, after <see cref="RemovedFromEngine"/> or when its template failed to load.</summary>
    public TransitionView? View => _view;

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var root = UiRoot.Transform;
        _view = ObjectFactory.Create<TransitionView>(VIEW_PATH, root);
        if (_view == null) return;
        _view.SetAnchor(root, -10f, 10f, 10f, -10f);
        _view.Active = false;
    }

    /// <inheritdoc />
    public void RemovedFromEngine()
    {
        if (_view != null)
        {
            _view.StopFade();
            ObjectFactory.Destroy(_view);
        }
        _view = null;
        _finishShowingCallback = null;
        _finishHidingCallback = null;
    }

    /// <summary>Fades the cover in at once; see <see cref="Show(float)"/>.</summary>
    public void Show() => Show(0f);

    /// <summary>Fades the cover in after <paramref name="aDelay"/> seconds (restarting from alpha 0 if a fade runs); then the show-complete step runs. Returns itself.</summary>
    public TransitionController Show(float aDelay)
    {
        if (_view == null)
        {
            ShowCompleteStep();
            return this;
        }
        _view.OnShowComplete(_showComplete);
        _view.Show(aDelay);
        return this;
    }

    /// <summary>Fades the cover out after its hide delay; then the hide-complete step runs.</summary>
    public void Hide()
    {
        if (_view == null)
        {
            HideCompleteStep();
            return;
        }
        _view.OnHideComplete(_hideComplete);
        _view.Hide();
    }

    /// <summary>Shows the cover at full alpha at once, stopping a running fade; no events. Returns itself.</summary>
    public TransitionController ShowImmediately()
    {
        if (_view == null) return this;
        _view.StopFade();
        _view.Active = true;
        _view.Alpha = 1f;
        return this;
    }

    /// <summary>Covers the screen for good with <paramref name="aMessage"/> in place of the spinner (<see cref="TransitionView.ShowError"/>). Returns itself.</summary>
    public TransitionController ShowError(string aMessage)
    {
        _view?.ShowError(aMessage);
        return this;
    }

    /// <summary>Shows or hides the cover's spinner with a 0.25 s fade; asserts when the cover has none. Returns itself.</summary>
    public TransitionController ShowPreloader(bool aVisible)
    {
        var preloader = PreloaderOrAssert();
        if (preloader == null) return this;
        if (aVisible) preloader.Show(true);
        else preloader.Hide(true);
        return this;
    }

    /// <summary>Shows or hides the cover's spinner at once; asserts when the cover has none. Returns itself.</summary>
    public TransitionController ShowPreloaderImmediately(bool aVisible)
    {
        var preloader = PreloaderOrAssert();
        if (preloader == null) return this;
        if (aVisible) preloader.Show(false);
        else preloader.Hide(false);
        return this;
    }

    /// <summary>Stores the one-shot continuation of the next fade-in, replacing an earlier one. Returns itself.</summary>
    public TransitionController OnShowComplete(Action? aCallback)
    {
        _finishShowingCallback = aCallback;
        return this;
    }

    /// <summary>Stores the one-shot continuation of the next fade-out, replacing an earlier one. Returns itself.</summary>
    public TransitionController OnHideComplete(Action? aCallback)
    {
        _finishHidingCallback = aCallback;
        return this;
    }

    private PreloaderView? PreloaderOrAssert()
    {
        var preloader = _view?.preloader;
        ADebug.Assert(preloader == null, "No preloader in the Transition screen.", TAG);
        return preloader;
    }

    private void ShowCompleteStep()
    {
        EventShowComplete?.Invoke();
        var callback = _finishShowingCallback;
        _finishShowingCallback = null;
        callback?.Invoke();
    }

    private void HideCompleteStep()
    {
        EventHideComplete?.Invoke();
        var callback = _finishHidingCallback;
        _finishHidingCallback = null;
        callback?.Invoke();
    }
}
