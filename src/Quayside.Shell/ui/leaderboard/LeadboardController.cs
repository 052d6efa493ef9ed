using Quayside.Platform.UI;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Utils;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;

namespace Quayside.Shell.UI.Leaderboard;

/// <summary>
/// Controller of the leaderboard: a local, simulated board of <see cref="PLAYERS"/> generated
/// players with the player ("YOU") among them. Each showing climbs the player by the range set
/// with <see cref="SetRange"/> and scrolls the list from the old place to the new one; nothing is
/// sent anywhere. Callers chain the continuation that runs when it closes:
/// <c>board.SetRange(3, 8).OnNext(back).Show()</c>.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it to the menu; <see cref="AddedToEngine"/> injects
/// it, creates the view from "UI/LeadboardView/LeadboardView" under the UI root, anchors it over
/// the whole screen with a 10-unit overhang, hides it and generates the players (names from
/// <see cref="NameGeneratorLoader.GetLite"/>, random flags). Each <see cref="Show"/> moves the
/// saved place (kept within the board) and writes it; the Next button, shown when the move has
/// finished, hides the board and runs the continuation once 0.25 s later. Main thread only;
/// nothing here runs per frame.
/// </remarks>
public sealed class LeadboardController : IController, ISystem, IModalPopup
{
    /// <summary>Resource path of the view's template.</summary>
    public const string VIEW_PATH = LeadboardViewTemplate.PATH;

    /// <summary>Players on the board; index i is shown as place PLAYERS − i.</summary>
    public const int PLAYERS = 1000;

    /// <summary>A saved place at or above this index is first lowered by a random 100 … 200.</summary>
    public const int TOP_GUARD = PLAYERS - 10;

    /// <summary>The player's name on the board.</summary>
    public const string PLAYER_NAME = "YOU";

    /// <summary>Seconds between the show and the start of the move, and between the close and the continuation.</summary>
    public const float DELAY = 0.25f;

    private LeadboardView? _view;
    private bool _isHasHandlers;
    private NameGenerator _gena = new([]);
    private LeadboardList.Row[] _leadboardList = [];
    private int _placeRange;
    private Action? _nextCallback;
    private SaveBox _saveBox = new();
    private readonly LeadboardList.Row _playerRow = new(PLAYER_NAME, "", 0);
    private int _oldPlace;
    private int _newPlace;
    private readonly Action _nextHandler;
    private readonly Action _startMove;
    private readonly Action _showNext;
    private readonly Action _runNext;
    private readonly Func<int> _quantity;
    private readonly Func<int, LeadboardList.Row> _requestData;

    public LeadboardController()
    {
        _nextHandler = NextHandler;
        _startMove = StartMove;
        _showNext = () => _view?.ShowNextButton(true);
        _runNext = RunNext;
        _quantity = () => PLAYERS;
        _requestData = RequestData;
    }

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject] public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The view; null before <see cref="AddedToEngine"/>, after <see cref="RemovedFromEngine"/> or when its template failed to load.</summary>
    public LeadboardView? View => _view;

    /// <summary>The generated players, index 0 … 999.</summary>
    public IReadOnlyList<LeadboardList.Row> Players => _leadboardList;

    /// <summary>Places climbed per showing.</summary>
    public int PlaceRange => _placeRange;

    /// <summary>The player's index before and after the last showing's climb.</summary>
    public int OldPlace => _oldPlace;

    public int NewPlace => _newPlace;

    /// <inheritdoc />
    public bool IsOpen => _isHasHandlers;

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var root = UiRoot.Transform;
        _view = ObjectFactory.Create<LeadboardView>(VIEW_PATH, root);
        if (_view != null)
        {
            _view.SetAnchor(root, -10f, 10f, 10f, -10f);
            _view.Active = false;
        }
        _gena = NameGeneratorLoader.GetLite();
        _leadboardList = new LeadboardList.Row[PLAYERS];
        for (int i = 0; i < PLAYERS; i++)
        {
            string flag = _view?.GetRandomFlag() ?? string.Empty;
            _leadboardList[i] = new LeadboardList.Row(_gena.GetName(), flag, i);
        }
    }

    /// <inheritdoc />
    public void RemovedFromEngine()
    {
        RemoveHandlers();
        ObjectFactory.Destroy(_view);
        _view = null;
        _nextCallback = null;
    }

    /// <summary>Sets the places climbed per showing to a random whole number from <paramref name="aFrom"/> to <paramref name="aTo"/> (both included). Returns itself.</summary>
    public LeadboardController SetRange(int aFrom, int aTo)
    {
        _placeRange = KoruRandom.Range(aFrom, aTo);
        return this;
    }

    /// <summary>Stores the one-shot continuation run when the board closes, replacing an earlier one. Returns itself.</summary>
    public LeadboardController OnNext(Action? aCallback)
    {
        _nextCallback = aCallback;
        return this;
    }

    /// <summary>
    /// Attaches the handler (once); moves the saved place — first down by a random 100 … 200 when
    /// it is within 10 of the top, then up by the range, kept within the board — and writes it;
    /// shows the board; 0.25 s later the player's row moves from the old place to the new one,
    /// and the Next button appears when it has arrived.
    /// </summary>
    public void Show()
    {
        AddHandlers();
        SaveBoxLoader.Load(_saveBox);
        int old = Clamp(_saveBox.leadboardPlace);
        if (old >= TOP_GUARD) old = Clamp(old - KoruRandom.Range(100, 200));
        int next = Clamp(old + _placeRange);
        _saveBox.leadboardPlace = next;
        SaveBoxLoader.Write(_saveBox);
        _oldPlace = old;
        _newPlace = next;
        _playerRow.place = next;
        if (_view == null)
        {
            RunNext();
            return;
        }
        _playerRow.flag = _view.GetLocationFlag();
        _view.list.OnQuantity = _quantity;
        _view.list.OnRequestData = _requestData;
        KoruDelayed.Call(DELAY, _startMove);
        _view.Show();
    }

    /// <summary>Detaches the handler (once) and hides the board.</summary>
    public void Hide()
    {
        RemoveHandlers();
        _view?.Hide();
    }

    /// <inheritdoc />
    public void Close()
    {
        if (IsOpen) NextHandler();
    }

    /// <summary>The Next button: hides the button and the board; 0.25 s later the continuation runs once.</summary>
    public void NextHandler()
    {
        RemoveHandlers();
        _view?.ShowNextButton(false);
        Hide();
        KoruDelayed.Call(DELAY, _runNext);
    }

    private void StartMove()
    {
        if (_view == null) return;
        var current = _view.list.currentRow;
        current.sprFlag.SpriteName = _playerRow.flag;
        current.lblName.Text = PLAYER_NAME;
        current.lblPlace.SetText($"#{PLAYERS - _oldPlace}");
        _view.list.UpdateContent().ToPlace(_oldPlace, _newPlace).OnCompleteAnimation(_showNext);
    }

    private LeadboardList.Row RequestData(int aIndex) =>
        aIndex == _newPlace ? _playerRow : (uint)aIndex < (uint)_leadboardList.Length ? _leadboardList[aIndex] : _playerRow;

    private static int Clamp(int aPlace) => Math.Clamp(aPlace, 0, PLAYERS - 1);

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
        _view.EventNext += _nextHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers || _view == null) return;
        _isHasHandlers = false;
        _view.EventNext -= _nextHandler;
    }
}
