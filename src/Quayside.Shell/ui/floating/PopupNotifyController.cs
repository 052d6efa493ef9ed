using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Floating;

/// <summary>A pop-up notice over the game (the rate-us hint): set its text, show it, and it goes away by itself.</summary>
/// <remarks>
/// Lifecycle: created by the menu; <see cref="AddedToEngine"/> injects, loads the view over the
/// whole UI root, hides it and listens to its end, which hides it again; <see cref="RemovedFromEngine"/>
/// stops listening and destroys the view. Nothing runs per frame. Main thread only.
/// </remarks>
public sealed class PopupNotifyController : IController, ISystem
{
    /// <summary>The view's resource path.</summary>
    public const string VIEW_PATH = PopupNotifyViewTemplate.PATH;

    private const string TAG = "[PopupNotifyController]";

    private PopupNotifyView? _view;
    private readonly Action _onComplete;

    public PopupNotifyController()
    {
        _onComplete = OnViewComplete;
    }

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject]
    public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The notice's view; null before <see cref="AddedToEngine"/> and after <see cref="RemovedFromEngine"/>.</summary>
    public PopupNotifyView? View => _view;

    /// <summary>Injects, loads and anchors the view, hides it and listens to its end.</summary>
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        _view = FloatingLayer.CreateView<PopupNotifyView>(VIEW_PATH, UiRoot);
        if (_view == null) return;
        _view.Active = false;
        _view.EventComplete += _onComplete;
    }

    /// <summary>Stops listening and destroys the view.</summary>
    public void RemovedFromEngine()
    {
        if (_view != null) _view.EventComplete -= _onComplete;
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    /// <summary>Writes the notice's text.</summary>
    public PopupNotifyController SetDescription(string aValue)
    {
        _view?.SetDescription(aValue);
        return this;
    }

    /// <summary>Shows the notice; a show while one plays only keeps the view active.</summary>
    public void Show() => _view?.Show();

    /// <summary>Stops a notice that is playing and hides the view.</summary>
    public void Hide() => _view?.Hide();

    private void OnViewComplete()
    {
        if (_view != null) _view.Active = false;
    }
}
