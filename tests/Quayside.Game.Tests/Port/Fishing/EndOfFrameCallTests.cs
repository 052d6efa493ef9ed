/*
 * Tests that an EndOfFrameCall runs its action once, after the late update of the frame that asked
 * for it. CallOwner is a component that makes requests from its update methods, steered by flags
 * or by the one-shot Next delegate, and writes "late N" and "action N" into Events. The tests step
 * a headless host frame by frame and read the order and frame numbers from that list. They also
 * cover an owner deactivated with a request pending and an action that throws.
 */
using Quayside.Game.Port.Fishing;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Fishing;

public sealed class EndOfFrameCallTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new(new Runtime(), 0.02f);
    private readonly CallOwner _owner;

    public EndOfFrameCallTests() => _owner = _host.Runtime.World.CreateObject("Owner").AddComponent<CallOwner>();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void Requests_made_during_a_frame_run_the_action_once_at_its_end(bool inFixedStep, bool inUpdate, bool inLateUpdate)
    {
        _host.Step(2);
        // The warm-up frames have logged their own late updates, which would break the exact
        // comparison below.
        _owner.Events.Clear();
        _owner.RequestInFixedStep = inFixedStep;
        _owner.RequestInUpdate = inUpdate;
        _owner.RequestInLateUpdate = inLateUpdate;
        _host.Step();
        // With the flags down, the three further frames make no request, so an action in one of
        // them would be a stray repeat.
        _owner.RequestInFixedStep = _owner.RequestInUpdate = _owner.RequestInLateUpdate = false;
        _host.Step(3);

        // Three frames ran after the measured one: if the count now stands at 6, the requests were
        // made in frame 3.
        int frame = _host.Runtime.FrameCount - 3;
        // Three requests in one frame still give a single action, and it follows the late update
        // even when the request came from there.
        Assert.Equal(new[] { $"late {frame}", $"action {frame}", $"late {frame + 1}", $"late {frame + 2}", $"late {frame + 3}" }, _owner.Events);
    }

    [Fact]
    public void Deactivating_the_owner_drops_a_pending_request_and_a_request_after_reactivation_runs()
    {
        _host.Step();
        // Next runs inside OnUpdate, so the owner goes inactive after its request but before the
        // end of the same frame.
        _owner.Next = () =>
        {
            _owner.Call.Request();
            _owner.SceneObject.SetActive(false);
        };
        _host.Step(3);
        Assert.DoesNotContain(_owner.Events, e => e.StartsWith("action", StringComparison.Ordinal));

        _host.Runtime.RunOnMainThread(() => _owner.SceneObject.SetActive(true));
        _host.Step(2);
        // The old request must be gone, not merely held back until the owner is active again.
        Assert.DoesNotContain(_owner.Events, e => e.StartsWith("action", StringComparison.Ordinal));
        _owner.Next = _owner.Call.Request;
        _host.Step();
        Assert.Equal($"action {_host.Runtime.FrameCount}", _owner.Events[^1]);
    }

    [Fact]
    public void An_action_that_throws_is_logged_and_the_next_request_still_runs()
    {
        _owner.ThrowOnce = true;
        _owner.Next = _owner.Call.Request;
        _host.Step();
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("the action failed"));

        // This passes only if the failed run left no state behind that blocks or swallows a new
        // request.
        _owner.Next = _owner.Call.Request;
        _host.Step();
        Assert.Equal($"action {_host.Runtime.FrameCount}", _owner.Events[^1]);
    }

    /// <summary>Owns an end-of-frame call and records, per frame, its late update and the action's runs.</summary>
    internal sealed class CallOwner : Component
    {
        /// <summary>
        /// Assigned in OnCreate, so it must not be used before the component has been created.
        /// </summary>
        public EndOfFrameCall Call = null!;
        public bool RequestInFixedStep, RequestInUpdate, RequestInLateUpdate, ThrowOnce;
        public Action? Next;

        public List<string> Events { get; } = new();

        protected override void OnCreate() => Call = new EndOfFrameCall(this, Act);

        protected override void OnFixedUpdate()
        {
            if (RequestInFixedStep) Call.Request();
        }

        protected override void OnUpdate()
        {
            if (RequestInUpdate) Call.Request();
            // Cleared before the call, so the delegate runs once even if it throws, and one that
            // sets Next again is not overwritten.
            var next = Next;
            Next = null;
            next?.Invoke();
        }

        protected override void OnLateUpdate()
        {
            Events.Add($"late {Runtime.FrameCount}");
            if (RequestInLateUpdate) Call.Request();
        }

        private void Act()
        {
            if (ThrowOnce)
            {
                // Reset before throwing, so only one run fails. That run adds no event.
                ThrowOnce = false;
                throw new InvalidOperationException("the action failed");
            }
            Events.Add($"action {Runtime.FrameCount}");
        }
    }
}
