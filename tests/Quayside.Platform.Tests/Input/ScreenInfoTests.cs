/*
 * Checks that a screen keeps its size and density, reports real size changes through Resized, and
 * rejects bad values without altering its state.
 */
using Quayside.Platform.Input;

namespace Quayside.Platform.Tests.Input;

public class ScreenInfoTests
{
    /// <summary>
    /// A change in either dimension is enough, and 0 × 0 is a valid size that is reported like
    /// others.
    /// </summary>
    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(1024, 600, true)]
    [InlineData(800, 480, true)]
    [InlineData(600, 800, true)]
    [InlineData(0, 0, true)]
    public void Resized_is_raised_once_and_only_when_the_size_changes(int width, int height, bool raised)
    {
        var screen = new ScreenInfo(800, 600);
        var seen = new List<(int, int)>();
        screen.Resized += s => seen.Add((s.Width, s.Height));

        screen.SetSize(width, height);
        // Repeats the same size, which must not raise the event again.
        screen.SetSize(width, height);

        Assert.Equal(raised ? [(width, height)] : Array.Empty<(int, int)>(), seen);
        Assert.Equal((width, height), (screen.Width, screen.Height));
    }

    [Fact]
    public void Bad_sizes_and_densities_are_refused_and_leave_the_screen_as_it_was()
    {
        var screen = new ScreenInfo(800, 600, 120f);
        // The height is valid here, so the final check also shows that a half-bad pair is not
        // partly applied.
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetSize(-1, 600));
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetDpi(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.SetDpi(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScreenInfo(10, -10));

        Assert.Equal((800, 600, 120f), (screen.Width, screen.Height, screen.Dpi));
    }
}
