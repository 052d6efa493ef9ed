/*
 * Follows a RoutineController from start to end on a headless runtime that the tests advance with
 * Host.Step. StartRoutine, or StartRoutineEx on a host component, runs the routine up to its first
 * yield at once, and each later frame resumes it until it ends, is paused or is stopped. Counting
 * writes the frame number of each step into _steps, so a gap in the numbers is time spent paused.
 * StartWaitRoutine returns the same kind of controller for a timed callback.
 */
using System.Collections;
using Quayside.Shell.Framework.Tasks;

namespace Quayside.Shell.Tests.Framework.Tasks;

public sealed class RoutineControllerTests : IDisposable
{
    private readonly RuntimeFixture _fixture = new();
    private readonly List<int> _steps = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>Records the frame of each of its <paramref name="count"/> steps, waiting one frame between them.</summary>
    private IEnumerator Counting(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _steps.Add(_fixture.Runtime.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void A_started_controller_advances_at_once_and_raises_onFinish_when_the_routine_ends()
    {
        var host = _fixture.CreateHost();
        RoutineController? finished = null;
        var controller = new RoutineController(Counting(3));
        controller.onFinish += c => finished = c;

        controller.StartRoutine(host);
        Assert.Equal(RoutineState.Running, controller.state);
        Assert.Equal(new[] { 0 }, _steps);
        // Steps fall in frames 0, 1 and 2. Frame 3 resumes the routine past its last yield, and
        // only then does it count as finished.
        _fixture.Host.Step(4);

        Assert.Equal(new[] { 0, 1, 2 }, _steps);
        Assert.Equal(RoutineState.Finished, controller.state);
        Assert.Same(controller, finished);
        Assert.True(controller.handle!.IsDone);
    }

    [Fact]
    public void A_paused_controller_holds_its_routine_until_resumed()
    {
        var host = _fixture.CreateHost();
        var controller = host.StartRoutineEx(Counting(4));
        _fixture.Host.Step(1);

        controller.Pause();
        // Frames 2 to 4 are held back. The routine goes on with its next step in 5 and does not
        // make up for the missed frames.
        _fixture.Host.Step(3);
        controller.Resume();
        _fixture.Host.Step(2);

        Assert.Equal(new[] { 0, 1, 5, 6 }, _steps);
    }

    [Fact]
    public void Stop_ends_the_routine_without_onFinish()
    {
        var host = _fixture.CreateHost();
        int finished = 0;
        var controller = host.StartRoutineEx(Counting(10));
        controller.onFinish += _ => finished++;

        // The Finished state covers both a natural end and a stop, so onFinish is what tells the
        // two apart.
        controller.Stop();
        _fixture.Host.Step(3);

        Assert.Equal(new[] { 0 }, _steps);
        Assert.Equal(RoutineState.Finished, controller.state);
        Assert.Equal(0, finished);
        Assert.True(controller.handle!.IsDone);
    }

    /// <summary>
    /// No frame is stepped in this test, so the state changes only through the calls below. "Start"
    /// reaches the default branch of the switch, and each operation name must also appear in the
    /// exception text.
    /// </summary>
    [Theory]
    [InlineData(RoutineState.Running, "Resume")]
    [InlineData(RoutineState.Running, "Start")]
    [InlineData(RoutineState.Paused, "Pause")]
    [InlineData(RoutineState.Finished, "Stop")]
    [InlineData(RoutineState.Finished, "Resume")]
    public void An_operation_in_the_wrong_state_fails_naming_the_state_and_changes_nothing(RoutineState state, string operation)
    {
        var host = _fixture.CreateHost();
        var controller = host.StartRoutineEx(Counting(10));
        if (state == RoutineState.Paused) controller.Pause();
        if (state == RoutineState.Finished) controller.Stop();

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            switch (operation)
            {
                case "Resume": controller.Resume(); break;
                case "Pause": controller.Pause(); break;
                case "Stop": controller.Stop(); break;
                default: controller.StartRoutine(host); break;
            }
        });

        Assert.Contains(operation, error.Message);
        Assert.Contains(state.ToString(), error.Message);
        Assert.Equal(state, controller.state);
    }

    [Fact]
    public void Resume_on_a_running_controller_fails_and_the_routine_keeps_running()
    {
        var host = _fixture.CreateHost();
        var controller = host.StartRoutineEx(Counting(3));

        Assert.Throws<InvalidOperationException>(() => controller.Resume());
        // A refused Resume must not advance the routine by itself; one step in each of frames 0, 1
        // and 2 shows that it did not.
        _fixture.Host.Step(3);

        Assert.Equal(new[] { 0, 1, 2 }, _steps);
    }

    [Fact]
    public void StartRoutineEx_with_no_routine_names_the_argument()
    {
        var host = _fixture.CreateHost();

        var error = Assert.Throws<ArgumentNullException>(() => host.StartRoutineEx(null!));

        Assert.Equal("routine", error.ParamName);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_wait_routine_calls_back_after_its_scaled_duration_only_while_the_host_is_enabled(bool enabled, int expectedCalls)
    {
        var host = _fixture.CreateHost();
        var calledAt = new List<int>();
        var controller = host.StartWaitRoutine(0.25f, () => calledAt.Add(_fixture.Runtime.FrameCount));
        // Set after the start, so the flag has to be read later than that. With the host disabled
        // the routine still runs to Finished and only the callback is left out.
        host.Enabled = enabled;

        // At 0.1 s a frame, two frames make 0.2, short of 0.25, and the third passes it with 0.3.
        _fixture.Host.Step(2);
        Assert.Empty(calledAt);
        _fixture.Host.Step(3);

        Assert.Equal(expectedCalls, calledAt.Count);
        if (expectedCalls > 0) Assert.Equal(3, calledAt[0]);
        Assert.Equal(RoutineState.Finished, controller.state);
    }

    [Fact]
    public void A_stopped_wait_routine_never_calls_back()
    {
        var host = _fixture.CreateHost();
        int calls = 0;
        var controller = host.StartWaitRoutine(0.2f, () => calls++);

        // Without the stop the callback would be due in frame 2, well inside the five frames
        // stepped.
        controller.Stop();
        _fixture.Host.Step(5);

        Assert.Equal(0, calls);
    }
}
