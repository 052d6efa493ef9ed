using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;
using Quayside.Platform.Rendering;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// A layer of health bars over the 3D scene. Callers request a bar of a kind, place it over a world
/// point with a value each frame, and release it. Every operation ignores an index that names no bar.
/// </summary>
/// <remarks>
/// Lifecycle: created by the menu; <see cref="AddedToEngine"/> injects, takes the main camera, loads
/// the view over the whole UI root and hides it; <see cref="Show"/> and <see cref="Hide"/> fade the
/// layer; bars are made on request, reused once released, and destroyed with the view in
/// <see cref="RemovedFromEngine"/>. Each bar animates itself per frame. Main thread only.
/// </remarks>
public sealed class HealthBarController : IController, ISystem
{
    /// <summary>The view's resource path.</summary>
    public const string VIEW_PATH = HealthBarViewTemplate.PATH;

    private const string TAG = "[HealthBarController]";

    private HealthBarView? _view;
    private Camera? _worldCamera;

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject]
    public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The layer's view; null before <see cref="AddedToEngine"/> and after <see cref="RemovedFromEngine"/>.</summary>
    public HealthBarView? View => _view;

    /// <summary>The camera world points are seen through: the main camera taken at set-up (taken again when it is gone), or the one set here.</summary>
    public Camera? WorldCamera
    {
        get => FloatingLayer.Current(ref _worldCamera, UiRoot);
        set => _worldCamera = value;
    }

    /// <summary>Injects, takes the main camera, loads and anchors the view and hides it.</summary>
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        _worldCamera = FloatingLayer.MainCamera(UiRoot);
        _view = FloatingLayer.CreateView<HealthBarView>(VIEW_PATH, UiRoot);
        if (_view != null) _view.Active = false;
    }

    /// <summary>Destroys the view with its bars.</summary>
    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
        _worldCamera = null;
    }

    /// <summary>Activates the layer and fades it in over 0.25 s.</summary>
    public void Show() => _view?.Show();

    /// <summary>Fades the layer out over 0.25 s, then deactivates it.</summary>
    public void Hide() => _view?.Hide();

    /// <summary>A bar of <paramref name="aKind"/>: the first inactive bar (activated) or a new one. Returns its index, or -1 when the layer has no bar template.</summary>
    public int RequestBar(HealthBarKind aKind)
    {
        var view = _view;
        if (view == null) return -1;
        var bars = view.Bars;
        for (int i = 0; i < bars.Count; i++)
        {
            if (bars[i].Active) continue;
            bars[i].Active = true;
            bars[i].SetKind(aKind);
            return i;
        }
        if (view.template == null) return -1;
        var bar = FloatingLayer.Instantiate<HealthBarItem>(view.template, view.Container, TAG);
        if (bar == null) return -1;
        bar.Active = true;
        bar.SetKind(aKind);
        return view.AddBar(bar);
    }

    /// <summary>Deactivates the bar; a later request may reuse it.</summary>
    public void ReleaseBar(int aIndex)
    {
        var bar = Bar(aIndex);
        if (bar != null) bar.Active = false;
    }

    /// <summary>Places the bar over the world point <paramref name="aWorldPosition"/>.</summary>
    public void SetPositionWorld(int aBarIndex, Vector3 aWorldPosition) => SetPosition(aBarIndex, ToUi(aWorldPosition));

    /// <summary>Places the bar at <paramref name="aPosition"/> (UI units from the screen centre).</summary>
    public void SetPosition(int aBarIndex, Vector3 aPosition)
    {
        var bar = Bar(aBarIndex);
        if (bar != null) bar.Transform.LocalPosition = aPosition;
    }

    /// <summary>Places the bar over the world point and shows <paramref name="aValue"/> when it changed.</summary>
    public void UpdateBarWorld(int aBarIndex, float aValue, Vector3 aWorldPosition) => UpdateBar(aBarIndex, aValue, ToUi(aWorldPosition));

    /// <summary>Places the bar at <paramref name="aPosition"/> and shows <paramref name="aValue"/> when it changed.</summary>
    public void UpdateBar(int aBarIndex, float aValue, Vector3 aPosition)
    {
        var bar = Bar(aBarIndex);
        if (bar == null) return;
        bar.Transform.LocalPosition = aPosition;
        if (aValue != bar.Value) bar.SetValue(aValue);
    }

    private Vector3 ToUi(Vector3 aWorldPosition)
    {
        return WorldToUi.Convert(WorldCamera, aWorldPosition, UiRoot);
    }

    private HealthBarItem? Bar(int aIndex)
    {
        var bars = _view?.Bars;
        if (bars == null || aIndex < 0 || aIndex >= bars.Count) return null;
        return bars[aIndex];
    }
}
