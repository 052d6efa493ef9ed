using Quayside.Platform.UI;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Shell.UI.Popup;

namespace Quayside.Shell.UI.RateUs;

/// <summary>
/// Controller of the rate-us pop-up: the player lights one to five stars and rates, a smiley
/// flies up and the rating is logged; the maybe-later button appears after 2.5 s. Callers chain
/// the continuation that runs when it closes: <c>rateUs.OnNext(back).Show()</c>.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it to the menu; <see cref="AddedToEngine"/> injects
/// it, creates the view from "UI/RateUsView/RateUsView" under the UI root, anchors it over the
/// whole screen with a 10-unit overhang and hides it. Each <see cref="Show"/> turns the stars off,
/// hides the maybe-later button and schedules its reveal (a delayed call of the engine, in scaled
/// time, kept so that a rating cancels it). Rating with no star lit shows the notice "Tap on a
/// star to rate us :)" and keeps the pop-up open; a rating closes it 1.25 s after the smiley
/// starts; the continuation runs once, 0.25 s after the pop-up closes. Opening a store page is not
/// part of it: the rating is only logged. Main thread only; nothing here runs per frame.
/// </remarks>
public sealed class RateUsController : IController, ISystem, IModalPopup
{
    /// <summary>Resource path of the view's template.</summary>
    public const string VIEW_PATH = RateUsViewTemplate.PATH;

    /// <summary>Seconds after the show at which the maybe-later button appears.</summary>
    public const float MAYBE_LATER_DELAY = 2.5f;

    /// <summary>Seconds between a rating and the pop-up's closing.</summary>
    public const float RATED_CLOSE_DELAY = 1.25f;

    /// <summary>Seconds between the close and the continuation.</summary>
    public const float CLOSE_DELAY = 0.25f;

    /// <summary>The notice shown when the player rates without lighting a star.</summary>
    public const string NO_STAR_NOTICE = "Tap on a star to rate us :)";

    private const string TAG = "[RateUsController]";

    private RateUsView? _view;
    private bool _isHasHandlers;
    private Action? _nextCallback;
    private DelayedCall? _maybeLaterCall;
    private int _rating;
    private readonly Action<int> _rateHandler;
    private readonly Action _maybeLaterHandler;
    private readonly Action _showMaybeLater;
    private readonly Action _ratedClose;
    private readonly Action _runNext;

    public RateUsController()
    {
        _rateHandler = RateHandler;
        _maybeLaterHandler = MaybeLaterHandler;
        _showMaybeLater = () => _view?.ShowMaybeLaterButton(true);
        _ratedClose = RatedClose;
        _runNext = RunNext;
    }

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject] public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The view; null before <see cref="AddedToEngine"/>, after <see cref="RemovedFromEngine"/> or when its template failed to load.</summary>
    public RateUsView? View => _view;

    /// <inheritdoc />
    public bool IsOpen => _isHasHandlers;

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var root = UiRoot.Transform;
        _view = ObjectFactory.Create<RateUsView>(VIEW_PATH, root);
        if (_view == null) return;
        _view.SetAnchor(root, -10f, 10f, 10f, -10f);
        _view.Active = false;
    }

    /// <inheritdoc />
    public void RemovedFromEngine()
    {
        RemoveHandlers();
        KillMaybeLater();
        ObjectFactory.Destroy(_view);
        _view = null;
        _nextCallback = null;
    }

    /// <summary>Stores the one-shot continuation run when the pop-up closes, replacing an earlier one. Returns itself.</summary>
    public RateUsController OnNext(Action? aCallback)
    {
        _nextCallback = aCallback;
        return this;
    }

    /// <summary>Attaches the handlers (once), turns the stars off, hides the maybe-later button, schedules its reveal in 2.5 s and shows the pop-up.</summary>
    public void Show()
    {
        if (_view == null)
        {
            RunNext();
            return;
        }
        AddHandlers();
        _view.Reset();
        _view.ShowMaybeLaterButton(false);
        KillMaybeLater();
        _maybeLaterCall = KoruDelayed.Call(MAYBE_LATER_DELAY, _showMaybeLater);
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
        if (!IsOpen) return;
        KillMaybeLater();
        MaybeLaterHandler();
    }

    /// <summary>
    /// The rate button with <paramref name="aStars"/> lit: none shows the notice and keeps the
    /// pop-up open; otherwise the maybe-later reveal is cancelled, the smiley flies, and 1.25 s
    /// later the pop-up hides, the rating is logged and the pop-up closes as by maybe-later.
    /// </summary>
    public void RateHandler(int aStars)
    {
        if (aStars == 0)
        {
            var notice = KoruEngine.Get<Menu>()?.GetController<PopupNotifyController>();
            if (notice != null) notice.SetDescription(NO_STAR_NOTICE).Show();
            else ADebug.Warning(NO_STAR_NOTICE, TAG);
            return;
        }
        KillMaybeLater();
        RemoveHandlers();
        _rating = aStars;
        _view?.SpawnSmile(aStars);
        KoruDelayed.Call(RATED_CLOSE_DELAY, _ratedClose);
    }

    /// <summary>The maybe-later button: hides the pop-up; 0.25 s later the continuation runs once.</summary>
    public void MaybeLaterHandler()
    {
        RemoveHandlers();
        Hide();
        KoruDelayed.Call(CLOSE_DELAY, _runNext);
    }

    private void RatedClose()
    {
        _view?.Hide();
        ADebug.Log($"Set rating {_rating}", TAG);
        ADebug.Warning("System rating popup is not implemented yet!", TAG);
        MaybeLaterHandler();
    }

    private void KillMaybeLater()
    {
        _maybeLaterCall?.Kill();
        _maybeLaterCall = null;
    }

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
        _view.EventRate += _rateHandler;
        _view.EventMaybeLater += _maybeLaterHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers || _view == null) return;
        _isHasHandlers = false;
        _view.EventRate -= _rateHandler;
        _view.EventMaybeLater -= _maybeLaterHandler;
    }
}
