/*
 * Tests progress bars through a controller whose calls take a bar index and can be chained. A
 * request returns the index, showing and starting are separate calls, and the fill, fades and
 * callbacks then advance with the frames the fixture runs. A bar that has finished hiding becomes
 * inactive and can be handed out again, so an index belongs to its requester only until then.
 * Completion and hide callbacks are used up by one call.
 */
using System.Numerics;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Mathematics;

namespace Quayside.Shell.Tests.UI.Floating;

public sealed class ProgressTests : IDisposable
{
    private readonly FloatingFixture _fx = new();
    private readonly ProgressController _progress;

    public ProgressTests()
    {
        _progress = _fx.Menu.Create<ProgressController>();
    }

    public void Dispose() => _fx.Dispose();

    private ProgressBarItem Bar(int index) => _progress.View!.Bars[index];

    [Fact]
    public void The_layer_fades_in_after_set_up()
    {
        var view = _progress.View!;
        Assert.True(view.SceneObject.ActiveSelf);
        // The layer is active from creation without a Show call, and its alpha needs frames to
        // reach 1.
        _fx.Run(0.3f);
        Assert.Equal(1f, view.Alpha, 3);
    }

    [Fact]
    public void A_bar_fills_over_its_duration_and_calls_its_completion_once_with_its_index()
    {
        int index = _progress.RequestProgress("fish_big", Color.White, "Default");
        var calls = new List<int>();
        _progress.OnProgressComplete(index, i => calls.Add(i)).StartProgress(index, 1f).ShowProgress(index, false);

        _fx.Run(0.5f);
        // The fill moves in frame steps, so half way through a one-second run it is checked
        // against a range around 0.5.
        Assert.InRange(Bar(index).Fill, 0.4f, 0.55f);
        Assert.Empty(calls);

        _fx.Run(0.6f);
        Assert.Equal(1f, Bar(index).Fill, 4);
        Assert.Equal(new[] { index }, calls);

        _progress.StartProgress(index, 0.2f);
        _fx.Run(0.5f);
        Assert.Single(calls); // the callback was cleared after it ran
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_new_completion_callback_replaces_the_old_one_whether_it_takes_the_index_or_not(bool aFirstPlain, bool aSecondPlain)
    {
        int index = _progress.RequestProgress("fish_big", Color.White, "Default");
        var calls = new List<string>();
        // Picks the overload: a plain callback takes no argument, while the other gets the bar
        // index, which is appended to its name so the index passed is checked too.
        void Register(bool aPlain, string aName)
        {
            if (aPlain) _progress.OnProgressComplete(index, () => calls.Add(aName));
            else _progress.OnProgressComplete(index, i => calls.Add(aName + i));
        }
        Register(aFirstPlain, "first");
        Register(aSecondPlain, "second");

        // Two complete runs are needed. The first must call only the later callback, and the
        // second must add nothing; if the two overloads kept their callbacks apart, the replaced
        // one would show up in the mixed cases.
        _progress.StartProgress(index, 0.3f);
        _fx.Run(0.5f);
        _progress.StartProgress(index, 0.3f);
        _fx.Run(0.5f);

        Assert.Equal(new[] { aSecondPlain ? "second" : "second" + index }, calls);
    }

    [Fact]
    public void A_stopped_bar_is_empty_and_does_not_complete()
    {
        int index = _progress.RequestProgress("fish_big", Color.White, "Default");
        bool completed = false;
        _progress.OnProgressComplete(index, _ => completed = true).StartProgress(index, 0.5f);
        _fx.Run(0.2f);

        _progress.StopProgress(index);
        // Running 0.6 s outlasts the whole 0.5 s duration, so a bar that had gone on filling after
        // the stop would have completed by now.
        _fx.Run(0.6f);

        Assert.Equal(0f, Bar(index).Fill);
        Assert.False(completed);
    }

    [Fact]
    public void A_request_while_the_bar_of_that_kind_fades_out_makes_a_second_bar_and_later_ones_reuse_the_first()
    {
        int first = _progress.RequestProgress("fish_small", Color.White, "Default");
        // Shown at once but hidden with a fade, so the bar is still active when the next request
        // comes and its index can't be given away yet.
        _progress.ShowProgress(first, true).HideProgress(first, false);

        int second = _progress.RequestProgress("fish_medium", Color.White, "Default");
        Assert.Equal(first + 1, second);

        // After 0.4 s the fade is over and the first bar is inactive, while the second is still
        // taken. The third request therefore gets the first index back, not a third bar.
        _fx.Run(0.4f);
        Assert.False(_progress.IsProgressActive(first));
        int third = _progress.RequestProgress("can_oil", Color.FromBytes(0xff, 0xb6, 0x27), "Default");
        Assert.Equal(first, third);
        Assert.True(_progress.IsProgressActive(first));
        // A reused bar must take the new request's icon and not keep "fish_small" from its earlier
        // use.
        Assert.Equal("can_oil", Bar(first).icon!.SpriteName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_a_shown_bar_deactivates_it_and_runs_the_hide_callback_once(bool instant)
    {
        int index = _progress.RequestProgress("fish_small", Color.White, "Default");
        int hidden = 0;
        _progress.ShowProgress(index, true).OnHideComplete(() => hidden++);

        _progress.HideProgress(index, instant);
        _fx.Run(0.4f);
        Assert.False(_progress.IsProgressActive(index));
        Assert.Equal(1, hidden);

        // The same cycle runs again without registering a callback. The count staying at 1 shows
        // that the earlier callback was dropped after its call, so a caller has to register again
        // for each hide.
        index = _progress.RequestProgress("fish_small", Color.White, "Default");
        _progress.ShowProgress(index, true).HideProgress(index, instant);
        _fx.Run(0.4f);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void A_bar_shown_with_its_pop_in_ends_opaque_at_full_size()
    {
        int index = _progress.RequestProgress("fish_small", Color.White, "Default");
        // A requested bar is transparent until it is shown.
        Assert.Equal(0f, Bar(index).Container.Alpha);

        _progress.ShowProgress(index, false);
        _fx.Run(0.4f);

        Assert.Equal(1f, Bar(index).Container.Alpha, 3);
        Assert.Equal(Vector3.One, Bar(index).Transform.LocalScale);
    }

    [Fact]
    public void A_bar_follows_a_world_point_and_takes_its_angle()
    {
        int index = _progress.RequestProgress("fish_small", Color.White, "Default");
        var world = new Vector3(-3f, 2f, 12f);

        _progress.UpdateBarWorldPosition(index, world).SetProgressBarAngle(index, new Vector3(0f, 0f, 30f));

        Assert.Equal(_fx.Ui(world), Bar(index).Transform.LocalPosition);
        Assert.Equal(30f, Bar(index).Transform.LocalEulerAngles.Z, 3);
        // UpdateBar takes a position already in layout units and sets it as it is, whereas
        // UpdateBarWorldPosition first converts a world point.
        _progress.UpdateBar(index, new Vector3(10f, 20f, 0f));
        Assert.Equal(new Vector3(10f, 20f, 0f), Bar(index).Transform.LocalPosition);
    }

    [Fact]
    public void An_unknown_kind_is_an_error_and_its_index_is_ignored_everywhere()
    {
        int index = _progress.RequestProgress("fish_small", Color.White, "Huge");

        Assert.Equal(-1, index);
        Assert.Contains(_fx.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Can't find progress bar with kind = Huge"));
        // No bar was made, so 0 is as much out of range as -1 and 7. Each call must still return
        // the controller, or the chain would break on a bad index.
        foreach (int bad in new[] { -1, 0, 7 })
        {
            _progress.ShowProgress(bad, false).StartProgress(bad, 1f).StopProgress(bad).HideProgress(bad, true)
                .UpdateBar(bad, Vector3.One).UpdateBarWorldPosition(bad, Vector3.One).SetProgressBarAngle(bad, Vector3.One)
                .OnProgressComplete(bad, _ => { });
            Assert.False(_progress.IsProgressActive(bad));
        }
        Assert.Empty(_progress.View!.Bars);
    }
}
