/*
 * Checks UpdateCaller, a component that runs registered callbacks once a frame. The first
 * AddUpdateCallback creates its holder object in the world, and later calls share that holder
 * through the static Instance until it is destroyed. The tests advance frames with Host.Step and
 * read the order of calls from _log.
 */
using Quayside.Shell.Framework.Tasks;

namespace Quayside.Shell.Tests.Framework.Tasks;

public sealed class UpdateCallerTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();
    private readonly List<string> _log = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_first_add_creates_one_holder_and_callbacks_run_once_per_frame_in_order()
    {
        void A() => _log.Add("a");
        void B() => _log.Add("b");
        UpdateCaller.AddUpdateCallback(A);
        UpdateCaller.AddUpdateCallback(B);

        _fixture.Host.Step(2);

        Assert.Equal(new[] { "a", "b", "a", "b" }, _log);
        Assert.NotNull(_fixture.Runtime.World.Find("[Update Caller]"));
        Assert.Same(UpdateCaller.Instance, _fixture.Runtime.World.Find("[Update Caller]")!.GetComponent<UpdateCaller>());
    }

    [Fact]
    public void Changes_made_during_a_run_take_effect_from_the_next_frame()
    {
        void Late() => _log.Add($"late@{_fixture.Runtime.FrameCount}");
        void Once()
        {
            _log.Add($"once@{_fixture.Runtime.FrameCount}");
            UpdateCaller.RemoveUpdateCallback(Once);
            UpdateCaller.AddUpdateCallback(Late);
        }
        void RemovedByFirst() => _log.Add($"removed@{_fixture.Runtime.FrameCount}");
        void First()
        {
            UpdateCaller.RemoveUpdateCallback(RemovedByFirst);
        }
        // The order of adding matters: First removes RemovedByFirst ahead of its turn in frame 1,
        // yet it still runs then and is gone from frame 2. In frames 2 and 3 First removes a
        // callback that is no longer there, which has no effect.
        UpdateCaller.AddUpdateCallback(First);
        UpdateCaller.AddUpdateCallback(Once);
        UpdateCaller.AddUpdateCallback(RemovedByFirst);

        _fixture.Host.Step(3);

        Assert.Equal(new[] { "once@1", "removed@1", "late@2", "late@3" }, _log);
    }

    [Fact]
    public void A_removed_callback_stops_and_removing_without_a_holder_does_nothing()
    {
        void A() => _log.Add("a");
        // Removal must not create a holder just to find nothing in it.
        UpdateCaller.RemoveUpdateCallback(A);
        Assert.Null(UpdateCaller.Instance);

        UpdateCaller.AddUpdateCallback(A);
        _fixture.Host.Step(1);
        // This need not be the same delegate object as the one added; delegates with equal target
        // and method compare equal, so it is found.
        UpdateCaller.RemoveUpdateCallback(A);
        _fixture.Host.Step(2);

        Assert.Equal(new[] { "a" }, _log);
    }

    [Fact]
    public void A_destroyed_holder_is_replaced_by_the_next_add()
    {
        void A() => _log.Add("a");
        UpdateCaller.AddUpdateCallback(A);
        _fixture.Host.Step(1);
        var first = UpdateCaller.Instance!;

        // Destruction happens at the end of the frame, so the old holder still runs in this one.
        first.SceneObject.Destroy();
        _fixture.Host.Step(1);
        Assert.Null(UpdateCaller.Instance);
        // No holder exists in frame 3, so nothing is logged. The three entries come from frames 1,
        // 2 and 4; had the old registration carried over, frame 4 would log twice.
        _fixture.Host.Step(1);
        UpdateCaller.AddUpdateCallback(A);
        _fixture.Host.Step(1);

        Assert.NotSame(first, UpdateCaller.Instance);
        Assert.Equal(new[] { "a", "a", "a" }, _log);
    }
}
