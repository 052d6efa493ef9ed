/*
 * Checks when ResizeScreenHandler reports the screen size and what numbers it gives. The
 * constructor subscribes before any frame runs, so _events holds every report since the start.
 * Tests change the pixel size or the root's active height, step the fixture, and compare the
 * events with the Width, Height and Scale properties.
 */
using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Shell.Tests.UI.Common;

public sealed class ResizeScreenHandlerTests : IDisposable
{
    private readonly UiFixture _fx = new();
    private readonly List<(Vector2 Size, float Scale)> _events = new();

    public ResizeScreenHandlerTests() => _fx.Resize.OnResizeEvent((size, scale) => _events.Add((size, scale)));

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Before_the_first_frame_it_reports_the_reference_size_with_scale_0_and_subscribing_does_not_call_back()
    {
        Assert.Equal(828f, _fx.Resize.Width);
        Assert.Equal(1792f, _fx.Resize.Height);
        Assert.Equal(0f, _fx.Resize.Scale);
        Assert.Empty(_events);
    }

    /// <summary>
    /// The height is the active height and the width follows the screen's aspect ratio in whole
    /// units: 720 × 1000 / 700 = 1028.57 gives 1029, and 1792 × 1080 / 2340 = 827.08 gives 828. The
    /// scale is that width divided by the reference width of 828.
    /// </summary>
    [Theory]
    [InlineData(1792f, 1080, 2340, 828f, 1792f, 1f)]
    [InlineData(1792f, 1080, 1920, 1008f, 1792f, 1008f / 828f)]
    [InlineData(720f, 1280, 720, 1280f, 720f, 1280f / 828f)]
    [InlineData(720f, 1000, 700, 1029f, 720f, 1029f / 828f)]
    public void The_first_frame_reports_the_layout_size_of_the_screen_in_UI_units(float activeHeight, int w, int h, float width, float height, float scale)
    {
        _fx.Root.ActiveHeight = activeHeight;
        _fx.Ui.SetScreenSize(w, h);

        _fx.Step();

        Assert.Equal(new[] { (new Vector2(width, height), scale) }, _events);
        Assert.Equal(width, _fx.Resize.Width);
        Assert.Equal(height, _fx.Resize.Height);
        Assert.Equal(scale, _fx.Resize.Scale, 5);
    }

    /// <summary>
    /// Further frames at an unchanged size add no event. A 1920 × 1080 screen is 720 × 1920 / 1080
    /// = 1280 units wide, and 960 × 720 is 960.
    /// </summary>
    [Fact]
    public void It_fires_again_only_when_the_pixel_size_changes()
    {
        _fx.Step(3);
        Assert.Single(_events);

        _fx.Ui.SetScreenSize(1920, 1080);
        _fx.Step(2);
        Assert.Equal(2, _events.Count);
        Assert.Equal(new Vector2(1280f, 720f), _events[1].Size);

        _fx.Ui.SetScreenSize(960, 720);
        _fx.Step();
        Assert.Equal((new Vector2(960f, 720f), 960f / 828f), _events[2]);
    }

    [Fact]
    public void A_scene_without_a_UI_root_is_reported_and_nothing_is_raised()
    {
        using var log = new LogCapture();
        // A separate host is used because the fixture's scene has a UI root. The log capture is
        // opened first so that it catches the error from the handler's frames.
        var host = new HeadlessHost(frameTime: 0.05f);
        var handler = host.Runtime.World.CreateObject("Game").AddComponent<ResizeScreenHandler>();
        int raised = 0;
        handler.OnResizeEvent((_, _) => raised++);

        host.Step(2);

        Assert.Null(handler.UiRoot);
        Assert.Equal(0, raised);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("The UI root cannot be found in the scene.") && l.Text.Contains("[ResizeScreenHandler]"));
    }
}
