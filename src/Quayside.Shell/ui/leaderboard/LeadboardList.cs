using System.Numerics;
using Quayside.Platform.Assets;
using Quayside.Platform.Input;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;

namespace Quayside.Shell.UI.Leaderboard;

/// <summary>
/// The leaderboard's virtual list: of its entries (<see cref="OnQuantity"/>, data by
/// <see cref="OnRequestData"/>) it keeps only the rows near the visible area as objects, reused
/// as the list scrolls. Index i stands i rows above index 0 (the best place at the top); the row
/// of the index the list is set to (<see cref="SetPlace"/>) stands in the middle. It scrolls by
/// dragging, with inertia and a spring back at the ends, and by <see cref="ToPlace"/>, which moves
/// the player's highlighted row (<see cref="currentRow"/>, drawn over the list) from one place to
/// another while its place number counts.
/// </summary>
/// <remarks>
/// Lifecycle: created with its view; on creation it listens to its area's press and release.
/// Every frame while active it steps the drag, the inertia, the animated scroll and the spring,
/// then lays out the rows of the entries within <see cref="padding"/> of the visible height: a
/// row already showing an entry keeps it, a new entry takes the first free row (or a new one from
/// <see cref="rowTemplate"/>), and rows no longer near are released. Once the pool has grown a
/// frame allocates nothing. Main thread only.
/// </remarks>
public sealed class LeadboardList : UIElement
{
    /// <summary>One entry: the name, the flag's sprite name and the place (the entry's index).</summary>
    public sealed class Row
    {
        public string name = "";
        public string flag = "";
        public int place;

        public Row()
        {
        }

        public Row(string aName, string aFlag, int aPlace)
        {
            name = aName;
            flag = aFlag;
            place = aPlace;
        }
    }

    /// <summary>Divisor of the release velocity.</summary>
    public const float ACCEL_FACTOR = 1f;

    /// <summary>Per-frame decay of the inertia velocity.</summary>
    public const float DECAY_FACTOR = 0.9f;

    /// <summary>Seconds of the player's row growing and shrinking back.</summary>
    public const float CURRENT_SCALE_DURATION = 0.25f;

    /// <summary>The player's row's scale while it moves.</summary>
    public const float CURRENT_SCALE = 1.25f;

    /// <summary>Number of entries.</summary>
    public Func<int>? OnQuantity;

    /// <summary>The data of one entry.</summary>
    public Func<int, Row>? OnRequestData;

    /// <summary>Called with a row's slot in the pool when it is released.</summary>
    public Action<int>? OnReleaseData;

    /// <summary>The parent of the rows; its height is the visible height.</summary>
    public Widget container = null!;

    /// <summary>Press and release of the list area.</summary>
    public UIButtonTrigger trigger = null!;

    /// <summary>Builds one row (a <see cref="LeadboardRow"/>) under the given parent.</summary>
    public TemplateBuilder rowTemplate = null!;

    public float rowHeight = 140f;

    /// <summary>Extra distance above and below the visible area in which rows are kept.</summary>
    public float padding = 130f;

    /// <summary>The player's highlighted row, drawn over the list.</summary>
    public LeadboardRow currentRow = null!;

    /// <summary>Easing of the animated scroll over its normalised time.</summary>
    public Curve curve = new();

    /// <summary>Seconds of the animated scroll.</summary>
    public float scrollDuration = 3f;

    private readonly List<LeadboardRow> _rows = new();
    private float _touchPosition;
    private bool _isPressed;
    private bool _isReleased = true;
    private bool _isDrag;
    private bool _isDown;
    private float _scrollY, _dragOffset, _y1, _y2, _t1, _t2, _velocity;
    private float _scrollTopBound, _scrollBottomBound, _visibleHeight, _listHeight;
    private bool _isScrollTo;
    private float _startScrollY, _endScrollY, _scrollTime;
    private int _moveFromIndex = -1, _moveToIndex = -1;
    private Tween? _tweenCurrentScale;
    private Action? _completeCallback;
    private float _frameStamp;
    private readonly Action _pressHandler;
    private readonly Action _releaseHandler;
    private readonly Action _showArrow;
    private readonly Action _finishMove;

    public LeadboardList()
    {
        _pressHandler = () =>
        {
            _isPressed = true;
            _isReleased = false;
        };
        _releaseHandler = () =>
        {
            _isPressed = false;
            _isReleased = true;
        };
        _showArrow = ShowArrow;
        _finishMove = FinishMove;
    }

    /// <summary>The scroll position: −rowHeight × (i − 1) puts entry i in the middle.</summary>
    public float ScrollY => _scrollY;

    /// <summary>True while a finger drags the list.</summary>
    public bool IsDragging => _isDown;

    /// <summary>True while the animated scroll runs.</summary>
    public bool IsScrolling => _isScrollTo;

    /// <summary>The pool of row objects.</summary>
    public IReadOnlyList<LeadboardRow> Rows => _rows;

    /// <summary>The top and bottom ends of the scroll.</summary>
    public float TopBound => _scrollTopBound;

    public float BottomBound => _scrollBottomBound;

    /// <summary>
    /// Reads the number of entries and sets the layout up: the scroll ends, the visible and list
    /// heights, and the scroll at the bottom end (a list shorter than the visible height is centred).
    /// Clears the move. Returns itself.
    /// </summary>
    public LeadboardList UpdateContent()
    {
        _moveFromIndex = _moveToIndex = -1;
        int n = Quantity();
        float h = container.Height;
        _scrollTopBound = -rowHeight / 2f;
        _scrollBottomBound = h - rowHeight * (n + 1);
        _scrollY = _scrollBottomBound;
        _visibleHeight = h;
        _listHeight = rowHeight * n;
        if (_visibleHeight >= _listHeight) _scrollY = -rowHeight / 2f + _visibleHeight / 2f - _listHeight / 2f;
        return this;
    }

    /// <summary>Scrolls at once so that entry <paramref name="aIndex"/> stands in the middle. Returns itself.</summary>
    public LeadboardList SetPlace(int aIndex)
    {
        _scrollY = -rowHeight * (aIndex - 1);
        return this;
    }

    /// <summary>
    /// Moves the player's row from entry <paramref name="aFromIndex"/> to <paramref name="aToIndex"/>:
    /// the list jumps to the first, the highlighted row appears over it and grows (after 0.25 s,
    /// 0.25 s, out-back), shows the up arrow when climbing (else the down arrow), and the list
    /// scrolls to the second over <see cref="scrollDuration"/>. Returns itself.
    /// </summary>
    public LeadboardList ToPlace(int aFromIndex, int aToIndex)
    {
        _moveFromIndex = aFromIndex;
        _moveToIndex = aToIndex;
        _scrollY = -rowHeight * (aFromIndex - 1);
        currentRow.IsUsed = true;
        currentRow.HideIndicators();
        currentRow.Transform.LocalScale = Vector3.One;
        _tweenCurrentScale?.Kill();
        _tweenCurrentScale = currentRow.Widget.DoScale(new Vector3(CURRENT_SCALE, CURRENT_SCALE, 1f), CURRENT_SCALE_DURATION)
            .SetDelay(CURRENT_SCALE_DURATION).SetEase(Ease.OutBack).OnComplete(_showArrow);
        _startScrollY = _scrollY;
        _endScrollY = -rowHeight * (aToIndex - 1);
        _scrollTime = 0f;
        _isScrollTo = true;
        return this;
    }

    /// <summary>Stores the one-shot callback run when the move has finished, replacing an earlier one. Returns itself.</summary>
    public LeadboardList OnCompleteAnimation(Action? aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        trigger.EventDown += _pressHandler;
        trigger.EventUp += _releaseHandler;
    }

    protected override void OnDestroy()
    {
        trigger.EventDown -= _pressHandler;
        trigger.EventUp -= _releaseHandler;
        _tweenCurrentScale?.Kill();
    }

    protected override void OnUpdate()
    {
        var clock = Runtime.Clock;
        float dt = clock.DeltaTime;
        float now = (float)clock.Time;
        _frameStamp = clock.FrameCount;
        bool tall = _listHeight > _visibleHeight;

        if (_isPressed && !_isDrag)
        {
            _y1 = _y2 = _scrollY;
            _t1 = _t2 = now;
            _isDrag = true;
            _isDown = true;
            _touchPosition = PointerY();
            _dragOffset = _touchPosition - _scrollY;
        }
        if (_isReleased && _isDrag)
        {
            _isDrag = false;
            _isDown = false;
            float elapsed = (now - _t2) * ACCEL_FACTOR;
            _velocity = elapsed > 0f ? (_scrollY - _y2) / elapsed : 0f;
        }
        if (_isDrag && tall)
        {
            float before = _scrollY;
            _scrollY = PointerY() - _dragOffset;
            if (now - _t2 > 0.01f)
            {
                _t2 = _t1;
                _t1 = now;
                _y2 = _y1;
                _y1 = before;
            }
        }
        else if (MathF.Abs(_velocity) > 0.00001f)
        {
            _scrollY += _velocity * dt;
            _velocity *= DECAY_FACTOR;
            if (MathF.Abs(_velocity) < 0.1f) _velocity = 0f;
        }

        if (_isScrollTo) StepScroll(dt);
        else if (_isReleased && !_isDrag && tall)
        {
            if (_scrollY > _scrollTopBound) _scrollY += (_scrollTopBound - _scrollY) * 4f * dt;
            else if (_scrollY < _scrollBottomBound) _scrollY += (_scrollBottomBound - _scrollY) * 4f * dt;
        }
        LayoutRows();
    }

    private void StepScroll(float aDeltaTime)
    {
        _scrollTime += aDeltaTime;
        float k = curve.Evaluate(scrollDuration > 0f ? _scrollTime / scrollDuration : 1f);
        _scrollY = _startScrollY + (_endScrollY - _startScrollY) * k;
        int n = Quantity();
        int shown = (int)MathF.Round(_moveFromIndex + (_moveToIndex - _moveFromIndex) * k);
        currentRow.lblPlace.SetText($"#{n - shown}");
        if (_scrollTime < scrollDuration) return;
        currentRow.HideIndicators();
        _isScrollTo = false;
        _tweenCurrentScale?.Kill();
        _tweenCurrentScale = currentRow.Widget.DoScale(Vector3.One, CURRENT_SCALE_DURATION).SetEase(Ease.OutBack).OnComplete(_finishMove);
    }

    private void ShowArrow()
    {
        if (!_isScrollTo) return;
        bool climbing = _moveFromIndex < _moveToIndex;
        currentRow.ShowUpIndicator(climbing);
        currentRow.ShowDownIndicator(!climbing);
    }

    private void FinishMove()
    {
        currentRow.IsUsed = false;
        int to = _moveToIndex;
        var shown = RowShowing(to);
        if (shown != null && to >= 0)
        {
            var data = Data(to);
            Fill(shown, data, Quantity());
            shown.Alpha = 1f;
        }
        _moveFromIndex = _moveToIndex = -1;
        var callback = _completeCallback;
        _completeCallback = null;
        callback?.Invoke();
    }

    private void LayoutRows()
    {
        int n = Quantity();
        float a = MathF.Abs(_scrollY) + _scrollTopBound;
        if (n > 0 && rowHeight > 0f)
        {
            // s = rowHeight × (k + 1) lies strictly within (a − padding, a + visible + padding).
            int first = Math.Max(0, (int)MathF.Floor((a - padding) / rowHeight) - 1);
            int last = Math.Min(n - 1, (int)MathF.Ceiling((a + _visibleHeight + padding) / rowHeight));
            for (int k = first; k <= last; k++)
            {
                float s = rowHeight * (k + 1);
                if (!(a - padding < s && s < a + _visibleHeight + padding)) continue;
                var row = RowShowing(k);
                if (row != null)
                {
                    row.Time = _frameStamp;
                    continue;
                }
                row = FreeRow();
                row.IsUsed = true;
                row.Index = k;
                row.Time = _frameStamp;
                row.Position = rowHeight * (k - 1);
                Fill(row, Data(k), n);
                row.Alpha = k == _moveFromIndex || k == _moveToIndex ? 0f : 1f;
            }
        }
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (!row.IsUsed) continue;
            if (row.Time != _frameStamp)
            {
                row.IsUsed = false;
                row.Index = -1;
                OnReleaseData?.Invoke(i);
                continue;
            }
            row.SetScroll(row.Position + _scrollY);
        }
    }

    private static void Fill(LeadboardRow aRow, Row aData, int aQuantity)
    {
        aRow.lblName.Text = aData.name;
        aRow.sprFlag.SpriteName = aData.flag;
        aRow.lblPlace.SetText($"#{aQuantity - aData.place}");
    }

    private LeadboardRow? RowShowing(int aIndex)
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            if (_rows[i].IsUsed && _rows[i].Index == aIndex) return _rows[i];
        }
        return null;
    }

    private LeadboardRow FreeRow()
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            if (!_rows[i].IsUsed) return _rows[i];
        }
        var made = rowTemplate(SceneObject.World, container.Transform);
        if (made.Transform.Parent != container.Transform) made.Transform.SetParent(container.Transform, worldPositionStays: false);
        var row = made.GetComponent<LeadboardRow>()
            ?? throw new InvalidOperationException($"The row template of '{SceneObject.Name}' made '{made.Name}' without a LeadboardRow");
        _rows.Add(row);
        return row;
    }

    private int Quantity() => OnQuantity?.Invoke() ?? 0;

    private Row Data(int aIndex) => OnRequestData?.Invoke(aIndex) ?? Empty;

    private static readonly Row Empty = new();

    /// <summary>The pointer's height in the container's space, or the last one when no pointer is down.</summary>
    private float PointerY()
    {
        var input = Runtime.GetModule<InputState>();
        var root = container.Root;
        if (input == null || root == null || input.PointerCount == 0) return _touchPosition;
        var pointer = input.GetPointer(0);
        return container.RootToLocal(root.Space.ScreenToUi(pointer.Position)).Y;
    }
}
