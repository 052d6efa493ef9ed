/*
 * Tests the application state that a host drives through the Raise methods and that program code
 * reads through properties and events. Each event test subscribes first, then repeats calls with
 * the same value, to show that only a real change reaches the handler. The remaining tests cover
 * the starting values, the accepted frame rates and the mapping from a locale string to a language
 * name.
 */
using Quayside.Platform.App;

namespace Quayside.Platform.Tests.App;

public class AppInfoTests
{
    [Fact]
    public void Defaults_before_the_host_sets_anything()
    {
        var app = new AppInfo();
        Assert.Equal("1.0.0", app.Version);
        Assert.Equal(-1, app.TargetFrameRate);
        Assert.False(app.IsPaused);
        Assert.True(app.HasFocus);
        Assert.False(app.IsQuitting);
    }

    [Fact]
    public void Pause_is_raised_once_per_change_with_the_state_already_updated()
    {
        var app = new AppInfo();
        var seen = new List<(bool Argument, bool State)>();
        // Records the property from inside the handler next to the argument, which proves that the
        // state is changed before the event is raised.
        app.Paused += paused => seen.Add((paused, app.IsPaused));

        // A new instance is not paused, so this first call changes nothing and must not appear in
        // the list.
        app.RaisePause(false);
        app.RaisePause(true);
        app.RaisePause(true);
        app.RaisePause(false);

        Assert.Equal([(true, true), (false, false)], seen);
    }

    [Fact]
    public void Focus_is_raised_once_per_change()
    {
        var app = new AppInfo();
        var seen = new List<bool>();
        app.FocusChanged += seen.Add;

        // Focus starts out as true, so this call is no change either.
        app.RaiseFocusChanged(true);
        app.RaiseFocusChanged(false);
        app.RaiseFocusChanged(false);
        app.RaiseFocusChanged(true);

        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void Quitting_is_raised_once()
    {
        var app = new AppInfo();
        int raised = 0;
        app.Quitting += () => raised++;

        app.RaiseQuitting();
        app.RaiseQuitting();

        Assert.Equal(1, raised);
        Assert.True(app.IsQuitting);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, true)]
    [InlineData(60, true)]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    public void The_target_frame_rate_is_positive_or_unlimited(int rate, bool accepted)
    {
        var app = new AppInfo();
        if (accepted)
        {
            app.TargetFrameRate = rate;
            Assert.Equal(rate, app.TargetFrameRate);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => app.TargetFrameRate = rate);
            // A refused rate must leave the earlier value in place, here the default of -1 that
            // stands for unlimited.
            Assert.Equal(-1, app.TargetFrameRate);
        }
    }

    [Theory]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("fr", "French")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("sr_RS@latin", "Serbian")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW.Big5", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh", "Chinese")]
    [InlineData("JA_jp", "Japanese")]
    [InlineData("C", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData(null, "Unknown")]
    [InlineData("xx_YY", "Unknown")]
    public void The_language_name_comes_from_the_locale(string? locale, string expected)
    {
        // Encoding and letter case don't matter, and for Chinese the region or script picks the
        // variant: zh_TW.Big5 gives ChineseTraditional, while plain zh stays Chinese. Null, empty,
        // C, POSIX and unknown codes yield Unknown instead of an exception.
        Assert.Equal(expected, AppInfo.LanguageFromLocale(locale));
    }
}
