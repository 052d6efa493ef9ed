using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// Progress bars over the 3D scene (the rod's catch bar): callers request a bar of a kind with an
/// icon, place it over a world point, fill it over a time and hide it, and get a one-shot callback
/// when it is full and when it has faded out. Every operation ignores an index that names no bar.
/// </summary>
/// <remarks>
/// Lifecycle: created by the menu; <see cref="AddedToEngine"/> injects, takes the main camera, loads
/// the view over the whole UI root and shows it; bars are made on the first request of their kind
/// and reused by kind once inactive; <see cref="RemovedFromEngine"/> destroys the view with its bars.
/// Nothing runs per frame here: fills and fades are tweens. Main thread only.
/// </remarks>
public sealed class ProgressController : IController, ISystem
{
    /// <summary>The view's resource path.</summary>
    public const string VIEW_PATH = ProgressViewTemplate.PATH;

    private const string TAG = "[ProgressController]";

    private ProgressView? _view;
    private Camera? _worldCamera;
    private readonly Dictionary<int, Action<int>> _progressComplete = new();
    private readonly Dictionary<int, Action> _progressCompletePlain = new();
    private Action? _progressHided;
    private readonly Action _onBarHidden;
    private readonly Action<int> _onBarFilled;

    public ProgressController()
    {
        _onBarHidden = OnBarHidden;
        _onBarFilled = OnBarFilled;
    }

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject]
    public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The layer's view; null before <see cref="AddedToEngine"/> and after <see cref="RemovedFromEngine"/>.</summary>
    public ProgressView? View => _view;

    /// <summary>The camera world points are seen through: the main camera taken at set-up (taken again when it is gone), or the one set here.</summary>
    public Camera? WorldCamera
    {
        get => FloatingLayer.Current(ref _worldCamera, UiRoot);
        set => _worldCamera = value;
    }

    /// <summary>Injects, takes the main camera, loads and anchors the view, hides it and shows it again with its fade-in.</summary>
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        _worldCamera = FloatingLayer.MainCamera(UiRoot);
        _view = FloatingLayer.CreateView<ProgressView>(VIEW_PATH, UiRoot);
        if (_view == null) return;
        _view.Active = false;
        _view.Show();
    }

    /// <summary>Destroys the view with its bars and drops the pending callbacks.</summary>
    public void RemovedFromEngine()
    {
        _progressComplete.Clear();
        _progressCompletePlain.Clear();
        _progressHided = null;
        ObjectFactory.Destroy(_view);
        _view = null;
        _worldCamera = null;
    }

    /// <summary>Shows the whole layer (active, fading in).</summary>
    public void Show() => _view?.Show();

    /// <summary>Fades the whole layer out, then deactivates it.</summary>
    public void Hide() => _view?.Hide();

    /// <summary>
    /// A bar of <paramref name="aKind"/> showing the icon <paramref name="aIconName"/> tinted
    /// <paramref name="aIconColor"/>: the first inactive bar of that kind (activated) or a new one.
    /// Returns its index, or -1 after the error "Can't find progress bar with kind = …" when the
    /// layer has no template of that kind.
    /// </summary>
    public int RequestProgress(string aIconName, Color aIconColor, string aKind)
    {
        var view = _view;
        if (view == null) return -1;
        ProgressBarItem? bar = null;
        var bars = view.Bars;
        for (int i = 0; i < bars.Count; i++)
        {
            if (bars[i].kind == aKind && !bars[i].Active)
            {
                bar = bars[i];
                bar.Active = true;
                break;
            }
        }
        if (bar == null)
        {
            var item = view.FindItem(aKind);
            if (item == null)
            {
                ADebug.Error("Can't find progress bar with kind = " + aKind, TAG);
                return -1;
            }
            bar = FloatingLayer.Instantiate<ProgressBarItem>(item.template, view.Container, TAG);
            if (bar == null) return -1;
            bar.kind = aKind;
            bar.Active = true;
            bar.Container.Alpha = 0f;
            view.AddBar(bar);
        }
        bar.SetIcon(aIconName, aIconColor);
        return bar.BarIndex;
    }

    /// <summary>Shows the bar, instantly or with its pop-in; its fade-out will run the <see cref="OnHideComplete"/> callback.</summary>
    public ProgressController ShowProgress(int aBarIndex, bool instant)
    {
        var bar = Bar(aBarIndex);
        if (bar == null) return this;
        bar.Show(instant);
        bar.ListenHideCompleted(_onBarHidden);
        return this;
    }

    /// <summary>Hides the bar, instantly or with its fade-out.</summary>
    public ProgressController HideProgress(int aBarIndex, bool instant)
    {
        Bar(aBarIndex)?.Hide(instant);
        return this;
    }

    /// <summary>Fills the bar from empty to full over <paramref name="aDuration"/> seconds; when full, the callback registered for the index runs once.</summary>
    public ProgressController StartProgress(int aBarIndex, float aDuration)
    {
        Bar(aBarIndex)?.StartProgress(aDuration, _onBarFilled);
        return this;
    }

    /// <summary>Stops the fill and empties the bar.</summary>
    public ProgressController StopProgress(int aBarIndex)
    {
        Bar(aBarIndex)?.StopProgress();
        return this;
    }

    /// <summary>Turns the bar to the local Euler angles <paramref name="eulerAngles"/> (degrees).</summary>
    public ProgressController SetProgressBarAngle(int aBarIndex, Vector3 eulerAngles)
    {
        var bar = Bar(aBarIndex);
        if (bar != null) bar.Transform.LocalEulerAngles = eulerAngles;
        return this;
    }

    /// <summary>Whether the bar is active; false for an index that names no bar.</summary>
    public bool IsProgressActive(int aBarIndex) => Bar(aBarIndex)?.Active ?? false;

    /// <summary>Registers the one-shot callback run when the bar at <paramref name="aBarIndex"/> is full (replacing an earlier one for that index).</summary>
    public ProgressController OnProgressComplete(int aBarIndex, Action<int>? callback)
    {
        if (Bar(aBarIndex) == null) return this;
        _progressCompletePlain.Remove(aBarIndex);
        if (callback == null) _progressComplete.Remove(aBarIndex);
        else _progressComplete[aBarIndex] = callback;
        return this;
    }

    /// <summary>As <see cref="OnProgressComplete(int, Action{int})"/> for a callback that does not need the index; kept as it is, so registering allocates nothing.</summary>
    public ProgressController OnProgressComplete(int aBarIndex, Action? callback)
    {
        if (Bar(aBarIndex) == null) return this;
        _progressComplete.Remove(aBarIndex);
        if (callback == null) _progressCompletePlain.Remove(aBarIndex);
        else _progressCompletePlain[aBarIndex] = callback;
        return this;
    }

    /// <summary>Sets the one-shot callback run when a shown bar has next faded out (replacing an earlier one).</summary>
    public ProgressController OnHideComplete(Action? callback)
    {
        _progressHided = callback;
        return this;
    }

    /// <summary>Places the bar over the world point <paramref name="aWorldPosition"/>.</summary>
    public ProgressController UpdateBarWorldPosition(int aBarIndex, Vector3 aWorldPosition)
    {
        var bar = Bar(aBarIndex);
        if (bar == null) return this;
        bar.WorldPosition = aWorldPosition;
        bar.Transform.LocalPosition = WorldToUi.Convert(WorldCamera, aWorldPosition, UiRoot);
        return this;
    }

    /// <summary>Places the bar at <paramref name="aPosition"/> (UI units from the screen centre).</summary>
    public ProgressController UpdateBar(int aBarIndex, Vector3 aPosition)
    {
        var bar = Bar(aBarIndex);
        if (bar != null) bar.Transform.LocalPosition = aPosition;
        return this;
    }

    private ProgressBarItem? Bar(int aBarIndex)
    {
        var bars = _view?.Bars;
        if (bars == null || aBarIndex < 0 || aBarIndex >= bars.Count) return null;
        return bars[aBarIndex];
    }

    private void OnBarFilled(int aBarIndex)
    {
        if (_progressComplete.Remove(aBarIndex, out var callback)) callback(aBarIndex);
        else if (_progressCompletePlain.Remove(aBarIndex, out var plain)) plain();
    }

    private void OnBarHidden()
    {
        var callback = _progressHided;
        _progressHided = null;
        callback?.Invoke();
    }
}
