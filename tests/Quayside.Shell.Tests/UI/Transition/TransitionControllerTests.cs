/*
 * Checks the full-screen cover that fades in and out around a change of screen, with its events,
 * one-shot continuations and preloader. Tests call CreateController first, after registering any
 * template of their own, because the cover is built during Create. The event handlers and
 * continuations write to one shared log, so comparing it checks both their order and their count.
 * Time moves only with Step, so a duration becomes a number of 0.05 s frames: a show takes 5, a
 * hide 16 of waiting and 15 of fading.
 */
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Assets;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests.UI.Transition;

/// <summary>The cover's lifecycle and its fades over a clock stepped 0.05 s per frame.</summary>
public sealed class TransitionControllerTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly UiFixture _fx = new(Frame);
    private readonly List<string> _log = new();
    private Menu _menu = null!;
    private TransitionController _transition = null!;

    public void Dispose() => _fx.Dispose();

    private TransitionView View => _transition.View!;

    /// <summary>
    /// Fills the two fields above, so View can be used only after this call. It is kept out of the
    /// constructor because some tests must replace the cover's template before it is built.
    /// </summary>
    private void CreateController()
    {
        _menu = _fx.AddMenu();
        _transition = _menu.Create<TransitionController>();
        _transition.EventShowComplete += () => _log.Add("shown");
        _transition.EventHideComplete += () => _log.Add("hidden");
    }

    [Fact]
    public void The_cover_exists_hidden_under_the_UI_root_when_Create_returns_and_covers_the_screen_with_a_10_unit_overhang()
    {
        CreateController();

        Assert.NotNull(_transition.View);
        Assert.Same(_fx.RootObject.Transform, View.Transform.Parent);
        Assert.False(View.SceneObject.ActiveSelf);
        Assert.False(View.Active);

        _transition.ShowImmediately();
        _fx.Ui.LayoutAll();
        var bounds = View.Widget.RootBounds;
        // Half of 1280 × 720 is 640 × 360, and 10 more units on each side give 650 × 370.
        Assert.Equal(new UiRect(-650f, -370f, 650f, 370f), bounds);
        Assert.Equal(1f, View.Alpha);
        // Showing at once is not a fade, so no completion event is raised.
        Assert.Empty(_log);
    }

    [Fact]
    public void Destroying_the_controller_destroys_its_cover()
    {
        CreateController();
        var cover = View.SceneObject;

        _menu.DestroyController<TransitionController>();
        // Destruction is checked after a frame has run.
        _fx.Step();

        Assert.Null(_transition.View);
        Assert.False(cover.IsAlive);
        Assert.Equal(0, _fx.RootObject.Transform.ChildCount);
    }

    [Fact]
    public void Show_fades_in_from_0_over_a_quarter_second_then_raises_the_event_and_runs_the_one_shot_callback_once()
    {
        CreateController();
        _transition.OnShowComplete(() => _log.Add("callback")).Show();
        Assert.True(View.Active);
        Assert.Equal(0f, View.Alpha);

        _fx.Step(4);
        Assert.Empty(_log);
        // Four of five frames would give 0.8 on a straight line; the higher range means the fade
        // is eased and slows towards its end.
        Assert.InRange(View.Alpha, 0.9f, 0.999f);

        _fx.Step(1);
        // The event comes before the continuation.
        Assert.Equal(new[] { "shown", "callback" }, _log);
        Assert.Equal(1f, View.Alpha);

        _transition.Show();
        _fx.Step(5);
        // The second show raises the event but has no continuation left to run, as the first fade
        // used it up.
        Assert.Equal(new[] { "shown", "callback", "shown" }, _log);
    }

    /// <summary>
    /// The delay plus the 5 frames of the fade: 0.5 s is 10 frames, so it completes on frame 15; 1
    /// s is 20, so on frame 25. The silent count stops one frame short of the delay's end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 9, 15)]
    [InlineData(1f, 19, 25)]
    public void A_delayed_show_stays_transparent_for_the_delay(float delay, int silentFrames, int completeFrame)
    {
        CreateController();
        _transition.Show(delay);

        _fx.Step(silentFrames);
        Assert.Equal(0f, View.Alpha);
        // Stops on the frame before completion, so the single step below pins down the exact
        // frame.
        _fx.Step(completeFrame - silentFrames - 1);
        Assert.Empty(_log);
        _fx.Step(1);
        Assert.Equal(new[] { "shown" }, _log);
    }

    [Fact]
    public void Hide_waits_0_8_s_fades_out_over_0_75_s_and_then_deactivates_raises_the_event_and_runs_the_callback()
    {
        CreateController();
        _transition.ShowImmediately();
        // Records whether the cover is active when the continuation runs, to show that it was
        // switched off beforehand.
        _transition.OnHideComplete(() => _log.Add($"callback (active: {View.Active})"));
        _transition.Hide();

        // One frame short of the 0.8 s wait, so the cover is still opaque; two frames later the
        // fade has begun.
        _fx.Step(15);
        Assert.Equal(1f, View.Alpha);
        _fx.Step(2);
        Assert.True(View.Alpha < 1f);
        _fx.Step(13);
        Assert.True(View.SceneObject.ActiveSelf);
        Assert.Empty(_log);

        // Frame 31 is 16 frames of waiting plus 15 of fading.
        _fx.Step(1);
        Assert.Equal(new[] { "hidden", "callback (active: False)" }, _log);
        Assert.False(View.SceneObject.ActiveSelf);
        Assert.Equal(0f, View.Alpha);
    }

    [Fact]
    public void A_second_Show_before_the_first_fade_ends_restarts_from_0_and_the_callback_runs_once_after_it()
    {
        CreateController();
        _transition.OnShowComplete(() => _log.Add("callback")).Show();
        _fx.Step(3);
        Assert.True(View.Alpha > 0.5f);

        // Restarting drops the first fade without completing it, but the continuation stays
        // registered for the new one.
        _transition.Show();
        Assert.Equal(0f, View.Alpha);
        _fx.Step(4);
        Assert.Empty(_log);
        _fx.Step(1);
        Assert.Equal(new[] { "shown", "callback" }, _log);

        // Waits well past the time at which the first fade would have ended, in case it was still
        // running.
        _fx.Step(10);
        Assert.Equal(new[] { "shown", "callback" }, _log);
    }

    [Fact]
    public void Only_the_last_continuation_given_before_a_fade_runs()
    {
        CreateController();
        _transition.OnShowComplete(() => _log.Add("a")).OnShowComplete(() => _log.Add("b")).Show();
        _fx.Step(5);
        Assert.Equal(new[] { "shown", "b" }, _log);
    }

    [Fact]
    public void A_continuation_may_set_the_continuation_of_the_next_fade()
    {
        CreateController();
        _transition.OnShowComplete(() =>
        {
            _log.Add("first");
            // Registered while the first continuation is running. The controller has to clear its
            // stored continuation before calling it; clearing afterwards would lose this one.
            _transition.OnShowComplete(() => _log.Add("second"));
        }).Show();
        _fx.Step(5);
        _transition.Show();
        _fx.Step(5);
        Assert.Equal(new[] { "shown", "first", "shown", "second" }, _log);
    }

    [Fact]
    public void A_Hide_during_a_Show_replaces_the_fade_and_the_cover_ends_hidden_without_a_show_event()
    {
        CreateController();
        _transition.Show();
        _fx.Step(2);
        // The alpha part way through the fade in; the hide must hold it during its wait and fade
        // from there, without jumping to 1.
        float reached = View.Alpha;
        _transition.Hide();

        _fx.Step(15);
        Assert.Equal(reached, View.Alpha);
        _fx.Step(16);
        Assert.Equal(new[] { "hidden" }, _log);
        Assert.False(View.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShowImmediately_stops_a_running_fade_out_so_the_cover_stays_up()
    {
        CreateController();
        _transition.ShowImmediately();
        _transition.Hide();
        // Past the 16 frames of waiting and 4 frames into the fade out.
        _fx.Step(20);

        _transition.ShowImmediately();
        // More than the 11 frames the hide still had left, so a fade that was not stopped would
        // have switched the cover off and logged its event.
        _fx.Step(40);

        Assert.True(View.SceneObject.ActiveSelf);
        Assert.Equal(1f, View.Alpha);
        Assert.Empty(_log);
    }

    [Fact]
    public void The_preloader_is_shown_and_hidden_with_or_without_a_fade()
    {
        CreateController();
        _transition.ShowImmediately();
        var preloader = View.preloader!;

        _transition.ShowPreloaderImmediately(false);
        Assert.False(preloader.SceneObject.ActiveSelf);

        _transition.ShowPreloader(true);
        Assert.True(preloader.SceneObject.ActiveSelf);
        Assert.Equal(0f, preloader.Alpha);
        _fx.Step(5);
        Assert.Equal(1f, preloader.Alpha);

        _transition.ShowPreloader(false);
        _fx.Step(4);
        Assert.True(preloader.SceneObject.ActiveSelf);
        // The preloader is switched off only when its fade of 5 frames ends, so it stays active
        // through the fourth.
        _fx.Step(1);
        Assert.False(preloader.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_cover_without_a_preloader_asserts_and_carries_on()
    {
        // Replaces the cover's template with one that has a view but no preloader. It must be
        // registered before CreateController, which builds the cover.
        _fx.Assets.RegisterTemplate(new AssetReference(TransitionController.VIEW_PATH), (world, parent) =>
        {
            var o = world.CreateObject("Plain Cover", parent!);
            o.AddComponent<Panel>();
            o.AddComponent<TransitionView>();
            return o;
        });
        CreateController();

        // Returns the controller even after reporting the error, so chained calls keep working.
        Assert.Same(_transition, _transition.ShowPreloader(true));
        _transition.ShowPreloaderImmediately(false);

        // One error for each of the two calls above.
        Assert.Equal(2, _fx.Errors.Count(e => e.Contains("No preloader in the Transition screen.") && e.Contains("[TransitionController]")));
    }

    [Fact]
    public void Without_a_cover_the_fades_complete_at_once_so_a_level_change_never_waits()
    {
        // This template lacks a TransitionView, so the controller ends up with no view and reports
        // the path.
        _fx.Assets.RegisterTemplate(new AssetReference(TransitionController.VIEW_PATH), (world, parent) => world.CreateObject("Not A Cover", parent!));
        CreateController();
        Assert.Null(_transition.View);
        Assert.Contains(_fx.Errors, e => e.Contains("UI/TransitionView/TransitionView"));

        // No frame is stepped here: without a cover both the delay and the fade are skipped, and
        // the events and the continuation run inside the calls. Code that waits for the cover
        // before going on would otherwise hang.
        _transition.OnShowComplete(() => _log.Add("continue")).Show(0.5f);
        _transition.Hide();

        Assert.Equal(new[] { "shown", "continue", "hidden" }, _log);
    }
}
