/*
 * Pins down the rules of StackingController: where a slot lies in the grid, what a push or a pop
 * does to the entries, and when EventStackChanged is raised. The stacks here keep the default
 * InstantMove, so a push or a send completes inside the call and frames are stepped only after
 * objects are destroyed. Tests that count events subscribe after filling the stack, so that the
 * filling pushes are left out of the count. The pops differ on purpose in whether they realign the
 * remaining items and whether they raise the event when nothing is found, so check those cases
 * first when changing them.
 */
using System.Numerics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Mathematics;

namespace Quayside.Game.Tests.Port.Character.Stacking;

public sealed class StackingControllerTests : IDisposable
{
    private readonly StackFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Index, then the expected x, y and z for a grid of 2 rows by 3 columns with items of 1 by 0.5
    /// by 1. The column is index % 3, the row is index / 3 % 2 and runs towards negative z, and the
    /// layer is index / 6. Index 11 is column 2, row 1, layer 1: x is 2 - 1.5 = 0.5, y is 0.5 and z
    /// is -1.
    /// </summary>
    public static TheoryData<int, float, float, float> GridSlots => new()
    {
        { 0, -1.5f, 0f, 0f },
        { 1, -0.5f, 0f, 0f },
        { 2, 0.5f, 0f, 0f },
        { 3, -1.5f, 0f, -1f },
        { 4, -0.5f, 0f, -1f },
        { 5, 0.5f, 0f, -1f },
        { 6, -1.5f, 0.5f, 0f },
        { 11, 0.5f, 0.5f, -1f },
        { 12, -1.5f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(GridSlots))]
    public void A_two_by_three_grid_fills_rows_then_layers_and_centres_by_depth_times_columns(int index, float x, float y, float z)
    {
        var stack = _fx.NewStack(20, new Vector2Int(2, 3), new Vector3(1f, 0.5f, 1f));

        Assert.Equal(new Vector3(x, y, z), stack.GetItemOffset(index, centerX: true));
        // Without centring the shift of half of 3 columns times depth 1, which is 1.5, is left
        // out, and column 0 sits at x = 0.
        Assert.Equal(new Vector3(x + 1.5f, y, z), stack.GetItemOffset(index, centerX: false));
    }

    [Theory]
    [InlineData(0, -0.5f, 0f)]
    [InlineData(1, 1.5f, 0f)]
    [InlineData(2, -0.5f, 1f)]
    public void The_centring_shift_is_half_the_depth_times_the_column_count_not_the_width(int index, float x, float y)
    {
        // Width 2 and depth 0.5 are chosen to tell the two apart. Columns are spaced by the width,
        // but the shift is 0.5 * 0.5 * 2 = 0.5, so index 1 lies at 2 - 0.5 = 1.5. A shift based on
        // the width would be 2.
        var stack = _fx.NewStack(20, new Vector2Int(1, 2), new Vector3(2f, 1f, 0.5f));

        Assert.Equal(new Vector3(x, y, 0f), stack.GetItemOffset(index, centerX: true));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void A_one_by_one_stack_is_an_upright_column_without_centring(int index)
    {
        var stack = _fx.NewStack(10, Vector2Int.One, new Vector3(0.7f, 0.3f, 0.9f));

        // Centring is asked for yet has no effect on a single column; by the grid's formula the
        // depth of 0.9 would have moved it by 0.45.
        Assert.Equal(new Vector3(0f, 0.3f * index, 0f), stack.GetItemOffset(index, centerX: true));
    }

    [Fact]
    public void A_full_stack_ignores_a_push_without_moving_calling_back_or_raising_the_event()
    {
        var stack = _fx.NewStack(5, Vector2Int.One, Vector3.One);
        for (int i = 0; i < 5; i++) stack.Push("fish", _fx.NewCrate("c" + i));
        int events = 0;
        stack.EventStackChanged += () => events++;
        var extra = _fx.NewCrate("extra", new Vector3(7f, 0f, 0f));
        bool called = false;

        stack.Push("fish", extra, _ => called = true);

        Assert.True(stack.isFull);
        Assert.Equal(0, stack.remainsVolume);
        Assert.Equal(5, stack.Count);
        Assert.False(called);
        Assert.Equal(0, events);
        // The refused crate stays with the caller: it keeps its place and is not attached to the
        // container.
        Assert.Null(extra.Transform.Parent);
        Assert.Equal(new Vector3(7f, 0f, 0f), extra.Transform.Position);
    }

    [Fact]
    public void With_an_instant_move_the_callback_runs_before_the_item_is_counted_and_before_the_event()
    {
        var stack = _fx.NewStack(5, new Vector2Int(1, 2), new Vector3(1f, 1f, 1f)).SetItemRotation(new Vector3(0f, 90f, 90f));
        stack.Push("a", _fx.NewCrate("first"));
        var order = new List<string>();
        stack.EventStackChanged += () => order.Add("event, count " + stack.Count);
        var crate = _fx.NewCrate("second", new Vector3(3f, 4f, 5f));

        stack.Push("b", crate, c => order.Add($"callback {c.Name}, count {stack.Count}"));

        // The move runs before the entry is added, so an instant landing sees the old count. With
        // a move that takes frames the order turns round, because the push has returned and
        // counted the item long before the callback. Callbacks must not rely on the count
        // including their own item.
        Assert.Equal(new[] { "callback second, count 1", "event, count 2" }, order);
        Assert.Same(_fx.Container, crate.Transform.Parent);
        // For two columns of unit items the shift is 1, so slot 1 works out at x = 1 - 1 = 0.
        Assert.Equal(stack.GetItemOffset(1, true), crate.Transform.LocalPosition);
        Assert.True(Angles.Between(Angles.Euler(0f, 90f, 90f), crate.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Pop_by_kind_takes_the_topmost_of_that_kind_and_keeps_the_others_in_their_slots()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One);
        var lowA = _fx.NewCrate("lowA");
        var b = _fx.NewCrate("b");
        var topA = _fx.NewCrate("topA");
        stack.Push("A", lowA).Push("B", b).Push("A", topA);

        // The search runs from the top down, so the A at index 2 is taken and the one at index 0
        // stays.
        Assert.Same(topA, stack.Pop("A"));
        Assert.Same(b, stack.stack.Peek(1));
        Assert.Equal(new Vector3(0f, 1f, 0f), b.Transform.LocalPosition);

        Assert.Same(b, stack.Pop("B"));
        Assert.Equal(1, stack.Count);
        Assert.Same(lowA, stack.stack.Peek(0));
        Assert.Equal(Vector3.Zero, lowA.Transform.LocalPosition);
    }

    [Fact]
    public void Pop_by_kind_from_the_bottom_drops_the_items_above_into_the_gap_at_once()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, new Vector3(1f, 0.5f, 1f));
        var a = _fx.NewCrate("a");
        var b = _fx.NewCrate("b");
        var c = _fx.NewCrate("c");
        stack.Push("A", a).Push("B", b).Push("C", c);
        int events = 0;
        stack.EventStackChanged += () => events++;

        Assert.Same(a, stack.Pop("A"));

        // No frame is stepped between the pop and these checks, so the realignment happens inside
        // the call. The crate c goes from index 2 to 1 and its height from 1 to 0.5.
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), c.Transform.LocalPosition);
        Assert.Equal(1, events);
        Assert.False(stack.Contains("A"));
    }

    [Fact]
    public void Pop_by_kind_with_an_unknown_kind_returns_nothing_but_still_raises_the_event()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One);
        stack.Push("A", _fx.NewCrate("a"));
        int events = 0;
        stack.EventStackChanged += () => events++;

        Assert.Null(stack.Pop("Z"));
        // The event does not prove that the contents changed; listeners have to read the stack
        // again.
        Assert.Equal(1, events);
        Assert.Equal(1, stack.Count);
    }

    [Fact]
    public void Pop_on_an_empty_stack_returns_nothing_and_still_raises_the_event()
    {
        var stack = _fx.NewStack(3, Vector2Int.One, Vector3.One);
        int events = 0;
        stack.EventStackChanged += () => events++;

        Assert.Null(stack.Pop());
        Assert.Equal(1, events);
    }

    [Fact]
    public void Pop_takes_the_top_and_leaves_the_other_items_where_they_are()
    {
        var stack = _fx.NewStack(10, new Vector2Int(1, 2), Vector3.One);
        var a = _fx.NewCrate("a");
        var b = _fx.NewCrate("b");
        stack.Push("A", a).Push("B", b);
        // Pushed out of its slot by hand, so that a realignment would be noticed. Unlike a pop by
        // kind, the plain pop does not put the remaining items back.
        a.Transform.LocalPosition = new Vector3(9f, 9f, 9f);

        Assert.Same(b, stack.Pop());

        Assert.Equal(new Vector3(9f, 9f, 9f), a.Transform.LocalPosition);
        Assert.Equal(1, stack.Count);
    }

    [Fact]
    public void A_top_item_that_no_longer_exists_is_not_handed_out_and_its_entry_stays()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One);
        stack.Push("A", _fx.NewCrate("a"));
        var gone = _fx.NewCrate("gone");
        stack.Push("B", gone);
        gone.SceneObject.Destroy();
        // Lets a frame pass after Destroy before the stack is asked for the crate.
        _fx.Host.Step();
        int events = 0;
        stack.EventStackChanged += () => events++;

        // The live crate below is not handed out in place of the missing top one.
        Assert.Null(stack.Pop());
        Assert.Null(stack.Pop("B"));
        Assert.Null(stack.PopToTarget("B", _fx.World.CreateObject("ship").Transform));

        Assert.Equal(2, stack.Count);
        // One event for each of the three attempts. PopToTarget raises it here because the kind
        // was found, although its item is gone; with an unknown kind it stays silent.
        Assert.Equal(3, events);
    }

    [Fact]
    public void PopToTarget_with_an_unknown_kind_returns_nothing_and_raises_no_event()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One);
        stack.Push("A", _fx.NewCrate("a"));
        int events = 0;
        stack.EventStackChanged += () => events++;

        Assert.Null(stack.PopToTarget("Z", _fx.World.CreateObject("ship").Transform));
        Assert.Equal(0, events);
        Assert.Equal(1, stack.Count);
    }

    [Fact]
    public void PopToTarget_sends_the_topmost_of_its_kind_to_the_target_origin_then_realigns_and_raises_the_event()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One).SetItemRotation(new Vector3(0f, 90f, 0f));
        var a = _fx.NewCrate("a");
        var b = _fx.NewCrate("b");
        var c = _fx.NewCrate("c");
        stack.Push("A", a).Push("B", b).Push("C", c);
        var hold = _fx.World.CreateObject("hold").Transform;
        hold.Position = new Vector3(10f, 0f, 0f);
        var order = new List<string>();
        // Recording the height of c shows when the realignment happens: it is still at 2 when b
        // arrives and at 1 when the event is raised, so listeners see the items already settled.
        stack.EventStackChanged += () => order.Add("event, c at " + c.Transform.LocalPosition.Y);

        var sent = stack.PopToTarget("B", hold, x => order.Add("arrived " + x.Name + ", c at " + c.Transform.LocalPosition.Y));

        Assert.Same(b, sent);
        Assert.Equal(new[] { "arrived b, c at 2", "event, c at 1" }, order);
        Assert.Same(hold, b.Transform.Parent);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
        // The stack turns its items by 90 degrees, so an identity rotation here shows that this
        // turn is not carried over to the target.
        Assert.Equal(Quaternion.Identity, b.Transform.LocalRotation);
        Assert.Equal(new Vector3(10f, 0f, 0f), b.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clear_empties_the_stack_raises_the_event_and_destroys_the_items_only_when_asked(bool destroyItems)
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One);
        var a = _fx.NewCrate("a");
        var b = _fx.NewCrate("b");
        stack.Push("A", a).Push("B", b);
        int events = 0;
        stack.EventStackChanged += () => events++;

        stack.Clear(destroyItems);
        // The items are checked for being alive only after a frame has passed since the clear.
        _fx.Host.Step();

        Assert.True(stack.isEmpty);
        Assert.Equal(1, events);
        Assert.Equal(!destroyItems, a.SceneObject.IsAlive);
        Assert.Equal(!destroyItems, b.SceneObject.IsAlive);
    }

    [Fact]
    public void The_stack_keeps_its_kinds_in_order_and_peek_outside_the_range_is_nothing()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One);
        var a = _fx.NewCrate("a");
        stack.Push("A", a).Push("B", _fx.NewCrate("b"));

        // A newly built StackItem is equal to the stored one, so entries compare by their kind and
        // item and not by reference.
        Assert.Equal(new StackingController<Crate>.StackItem("A", a), stack.stack.GetEntry(0));
        Assert.Equal("B", stack.stack.GetEntry(1).id);
        Assert.Null(stack.stack.Peek(2));
        Assert.Null(stack.stack.Peek(-1));
        Assert.Equal(8, stack.remainsVolume);
        Assert.False(stack.isEmpty);
    }

    [Fact]
    public void Set_up_rejects_an_empty_grid_and_an_empty_move_algorithm_keeps_the_current_one()
    {
        var stack = new StackingController<Crate>();
        var original = stack.MoveAlgorithm;

        Assert.Throws<ArgumentOutOfRangeException>(() => stack.SetSize(new Vector2Int(0, 3)));
        // A volume of 1 leaves room for the crate, so the push is not ignored as on a full stack
        // but fails for want of the rest of the set-up that Initialize gives.
        Assert.Throws<InvalidOperationException>(() => stack.SetVolume(1).Push("A", _fx.NewCrate("a")));
        Assert.Same(original, stack.SetMoveAlgorithm(null).MoveAlgorithm);
        Assert.IsType<InstantMove>(original);
    }
}
