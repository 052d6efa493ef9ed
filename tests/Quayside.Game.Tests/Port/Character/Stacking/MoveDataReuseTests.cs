using System.Numerics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Character.Stacking;

/// <summary>A stack reuses the data of a finished move for its next one; nothing of the old move may show.</summary>
public sealed class MoveDataReuseTests : IDisposable
{
    private readonly StackFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>Every public value of a move's data, as the algorithm sees it.</summary>
    private readonly record struct Values(
        Transform Item, Transform Target, Vector3 Offset, Quaternion Rotation, Vector3 Scale,
        float MoveTime, Vector3 StartPosition, Quaternion StartRotation, Vector3 StartScale)
    {
        public static Values Of(StackingMoveData d) =>
            new(d.item, d.target, d.offset, d.rotation, d.scale, d.moveTime, d.startPosition, d.startRotation, d.startScale);
    }

    /// <summary>
    /// Holds each move until the test completes it. Before completing, it scribbles over every
    /// value as a timed move would, and on the first move it also listens to both events itself.
    /// </summary>
    private sealed class HeldMove : IStackingMove
    {
        public readonly List<StackingMoveData> Held = new();
        public readonly List<(StackingMoveData Data, Values Values)> Seen = new();
        public int OwnListenerCalls;

        public void Move(StackingMoveData moveData)
        {
            Seen.Add((moveData, Values.Of(moveData)));
            if (Seen.Count == 1)
            {
                moveData.onMoveToStackComplete += () => OwnListenerCalls++;
                moveData.onMoveFromStackComplete += () => OwnListenerCalls++;
            }
            Held.Add(moveData);
        }

        public void CompleteOldest()
        {
            var d = Held[0];
            Held.RemoveAt(0);
            d.moveTime = 7f;
            d.scale = new Vector3(3f);
            d.startPosition = new Vector3(1f, 2f, 3f);
            d.startRotation = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0.25f);
            d.startScale = new Vector3(0.5f);
            d.offset = new Vector3(9f);
            d.MoveCompleted();
        }
    }

    public static TheoryData<bool, bool, bool> Sequences => new()
    {
        // first move is a push, second move is a push, second started from the first's callback
        { true, true, false },
        { true, false, false },
        { false, true, false },
        { false, false, false },
        { true, true, true },
        { true, false, true },
        { false, true, true },
        { false, false, true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_next_move_gets_the_same_data_set_as_a_new_one_and_only_its_own_callback_runs(bool firstIsPush, bool secondIsPush, bool fromCallback)
    {
        var stack = _fx.NewStack(10, new Vector2Int(1, 2), new Vector3(1f, 0.5f, 1f)).SetItemRotation(new Vector3(0f, 90f, 0f));
        var hold = _fx.World.CreateObject("hold").Transform;
        var a = _fx.NewCrate("a");
        var b = _fx.NewCrate("b");
        // Items to pop are put on the stack at once first (those moves are finished and pooled too).
        if (!firstIsPush) stack.Push("a", a);
        if (!secondIsPush) stack.Push("b", b);
        var held = new HeldMove();
        stack.SetMoveAlgorithm(held);
        var calls = new List<string>();
        Action<Crate> second = c => calls.Add("second " + c.Name);
        void StartSecond()
        {
            if (secondIsPush) stack.Push("b", b, second);
            else stack.PopToTarget("b", hold, second);
        }
        Action<Crate> first = c =>
        {
            calls.Add("first " + c.Name);
            if (fromCallback) StartSecond();
        };

        if (firstIsPush) stack.Push("a", a, first);
        else stack.PopToTarget("a", hold, first);
        held.CompleteOldest();
        if (!fromCallback) StartSecond();

        Assert.Equal(new[] { "first a" }, calls);
        // The algorithm's own listeners of the first move heard it end, on both events.
        Assert.Equal(2, held.OwnListenerCalls);
        Assert.Equal(2, held.Seen.Count);
        Assert.Same(held.Seen[0].Data, held.Seen[1].Data);
        var fresh = secondIsPush
            ? new StackingMoveData(b.Transform, _fx.Container, stack.GetItemOffset(stack.Count - 1, true), stack.ItemRotation, null)
            : new StackingMoveData(b.Transform, hold, null);
        Assert.Equal(Values.Of(fresh), held.Seen[1].Values);

        held.CompleteOldest();

        Assert.Equal(new[] { "first a", "second b" }, calls);
        Assert.Equal(2, held.OwnListenerCalls);
        Assert.Empty(held.Held);
    }
}
