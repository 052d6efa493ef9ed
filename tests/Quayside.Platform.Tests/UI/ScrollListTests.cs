/*
 * Checks a scroll list that shows many rows through a small pool of reused widgets. MakeList
 * supplies a factory that counts the rows created and a binder that records the indices bound, so
 * the tests can see how much work a scroll causes. Drag feeds pointer frames, VisibleIndices reads
 * the pool back, and host steps let inertia, spring and glide run. Rows are 50 units high in a 300
 * unit viewport, so six fit exactly and a seventh is needed when the offset falls between rows.
 */
using Quayside.Platform.Input;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

public class ScrollListTests
{
    private readonly UiFixture _f = new();
    private readonly List<int> _bound = new();
    private int _created;

    private ScrollList MakeList(int rows = 1000)
    {
        var viewport = _f.Add<Panel>("list", w: 400, h: 300);
        var list = viewport.SceneObject.AddComponent<ScrollList>();
        list.RowHeight = 50;
        list.RowFactory = parent =>
        {
            _created++;
            var o = _f.World.CreateObject("row", parent);
            o.AddComponent<Label>();
            return o.GetComponent<Label>()!;
        };
        list.RowBinder = (row, index) =>
        {
            _bound.Add(index);
            ((Label)row).Text = $"Row {index}";
        };
        // The callbacks are set by now, and the step below makes and binds the first rows, so
        // callers get a filled list and a _bound that already holds entries.
        list.RowCount = rows;
        _f.Host.Step();
        return list;
    }

    /// <summary>
    /// Skips pooled rows that are inactive and sorts the rest, because reuse leaves the pool out of
    /// row order. Duplicates are kept, so that a row bound twice can be noticed.
    /// </summary>
    private List<int> VisibleIndices(ScrollList list)
    {
        var shown = new List<int>();
        for (int i = 0; i < list.PoolSize; i++)
            if (list.PooledRows[i].SceneObject.ActiveSelf) shown.Add(list.GetBoundIndex(i));
        shown.Sort();
        return shown;
    }

    /// <summary>Drags by <paramref name="uiDy"/> UI units over some frames; returns the offset just before the release.</summary>
    private float Drag(ScrollList list, float uiDy, int frames)
    {
        var p = _f.Px(0, 0);
        _f.Frame((0, p, PointerPhase.Began));
        // Screen y grows downwards, so a positive uiDy moves the pointer up and raises the offset.
        // The moves are equal parts: 500 over 10 frames is 50 per frame.
        for (int i = 1; i <= frames; i++)
            _f.Frame((0, p - new System.Numerics.Vector2(0, uiDy * i / frames), PointerPhase.Moved));
        float before = list.Offset;
        _f.Frame((0, p - new System.Numerics.Vector2(0, uiDy), PointerPhase.Ended));
        return before;
    }

    [Fact]
    public void A_thousand_rows_bind_only_the_visible_few()
    {
        var list = MakeList();
        Assert.Equal(Enumerable.Range(0, 6), _bound);
        Assert.Equal(6, _created);
        Assert.Equal(Enumerable.Range(0, 6), VisibleIndices(list));
        // The end bound is the content height less the viewport: 50000 - 300 = 49700.
        Assert.Equal(1000 * 50 - 300, list.MaxOffset);

        // Row 0 sits at the top of the viewport, row 5 at the bottom.
        var row0 = list.PooledRows[0];
        Assert.Equal(150f - 25f, row0.RootBounds.Center.Y, 3);
    }

    [Fact]
    public void Dragging_scrolls_rebinds_reused_rows_and_inertia_carries_on_after_release()
    {
        var list = MakeList();
        _bound.Clear();
        float atRelease = Drag(list, 500, frames: 10);
        Assert.InRange(atRelease, 499f, 501f);
        Assert.True(list.Velocity > 0);
        Assert.True(list.PoolSize <= 7);

        _f.Host.Step(300);
        Assert.True(list.Offset > atRelease + 100, $"inertia moved from {atRelease} to {list.Offset}");
        Assert.Equal(0f, list.Velocity);
        int first = list.FirstVisibleIndex;
        // By now the offset is over 599, so the first row is at least 11 and none of the initial
        // rows 0 to 5 remains. That is why every visible index must be in the cleared _bound.
        Assert.Equal((int)(list.Offset / 50), first);
        var shown = VisibleIndices(list);
        Assert.Equal(first, shown[0]);
        Assert.Equal(shown.Count, shown.Distinct().Count());
        Assert.All(shown, i => Assert.Contains(i, _bound));
        Assert.True(list.PoolSize <= 7);
    }

    [Fact]
    public void Dragging_past_the_top_stretches_elastically_and_springs_back()
    {
        var list = MakeList();
        float stretched = Drag(list, -300, frames: 5);
        Assert.InRange(stretched, -300f, -1f);
        // The pointer moved 300 units past the top, but the list may follow by less than 180.
        Assert.True(stretched > -300f * 0.6f, "the overshoot is damped");
        _f.Host.Step(60);
        Assert.Equal(0f, list.Offset);
        Assert.Equal(Enumerable.Range(0, 6), VisibleIndices(list));
    }

    [Fact]
    public void ScrollTo_glides_to_the_row_and_stops_at_the_end_bound()
    {
        var list = MakeList();
        list.ScrollTo(500);
        _f.Host.Step(3);
        // Three steps must leave the glide between its start and its target of 500 × 50 = 25000.
        Assert.InRange(list.Offset, 1f, 500 * 50 - 1);
        _f.Host.Step(30);
        Assert.Equal(500 * 50f, list.Offset);
        Assert.Equal(Enumerable.Range(500, 6), VisibleIndices(list));

        list.ScrollTo(999, immediate: true);
        // Row 999 starts at 49950, past the bound of 49700, so the offset stops there and 49700 /
        // 50 = 994 is the first visible row. No step follows, so an immediate scroll must bind its
        // rows itself.
        Assert.Equal(list.MaxOffset, list.Offset);
        Assert.Equal(Enumerable.Range(994, 6), VisibleIndices(list));
    }

    [Fact]
    public void Shrinking_the_row_count_clamps_the_offset_and_rebinds()
    {
        var list = MakeList();
        list.ScrollTo(900, immediate: true);
        _bound.Clear();
        list.RowCount = 3;
        _f.Host.Step();
        // Three rows take 150 units, less than the viewport, so the only valid offset is 0, down
        // from 45000.
        Assert.Equal(0f, list.Offset);
        Assert.Equal(new[] { 0, 1, 2 }, VisibleIndices(list));
        // The rows must be bound once each, in order, with no binding for indices that no longer
        // exist.
        Assert.Equal(new[] { 0, 1, 2 }, _bound);
    }
}
