/*
 * Pins down which ADebug calls reach the engine log, at which level, and the exact text they
 * produce. Each test sets static switches on ADebug where it needs them, makes its calls and reads
 * the outcome from a LogCapture that lives as long as the test instance. The filter and level
 * tables name their calls through Op, while the markup table carries delegates. Because the
 * switches are static, a new test should set each one its result depends on.
 */
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Diagnostics;

namespace Quayside.Shell.Tests.Diagnostics;

public sealed class ADebugTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Attribute arguments must be compile-time constants, so InlineData cannot carry a delegate; a
    /// row names its call with one of these values and Call makes it.
    /// </summary>
    public enum Op
    {
        Log,
        LogForce,
        Verbose,
        Warning,
        Error,
        EditorLog,
        EditorVerbose,
        EditorLogForce,
        ImportantLog,
        ImportantHighForce,
    }

    /// <summary>
    /// Sends the same text without a sender for each value. A value with no case here would log
    /// nothing, so a row expecting no output would pass without testing anything; add the case
    /// together with the value.
    /// </summary>
    private static void Call(Op op)
    {
        switch (op)
        {
            case Op.Log: ADebug.Log("m"); break;
            case Op.LogForce: ADebug.LogForce("m"); break;
            case Op.Verbose: ADebug.Verbose("m"); break;
            case Op.Warning: ADebug.Warning("m"); break;
            case Op.Error: ADebug.Error("m"); break;
            case Op.EditorLog: ADebug.Editor.Log("m"); break;
            case Op.EditorVerbose: ADebug.Editor.Verbose("m"); break;
            case Op.EditorLogForce: ADebug.Editor.LogForce("m"); break;
            case Op.ImportantLog: ADebug.Important.Log("m"); break;
            case Op.ImportantHighForce: ADebug.Important.HighForce("m"); break;
        }
    }

    /// <summary>
    /// Each row gives the verbosity, the call and whether a line comes out. The forced calls get
    /// through even at None, while Error does not. ImportantLog is filtered like a plain Log: both
    /// are dropped at ErrorsAndWarnings.
    /// </summary>
    [Theory]
    [InlineData(Verbosity.Normal, Op.Log, true)]
    [InlineData(Verbosity.Normal, Op.Verbose, false)]
    [InlineData(Verbosity.Normal, Op.EditorVerbose, false)]
    [InlineData(Verbosity.Normal, Op.Warning, true)]
    [InlineData(Verbosity.Verbose, Op.Verbose, true)]
    [InlineData(Verbosity.Verbose, Op.EditorVerbose, true)]
    [InlineData(Verbosity.ErrorsAndWarnings, Op.Log, false)]
    [InlineData(Verbosity.ErrorsAndWarnings, Op.Warning, true)]
    [InlineData(Verbosity.ErrorsAndWarnings, Op.Error, true)]
    [InlineData(Verbosity.ErrorsAndWarnings, Op.LogForce, true)]
    [InlineData(Verbosity.ErrorsAndWarnings, Op.ImportantLog, false)]
    [InlineData(Verbosity.Errors, Op.Warning, false)]
    [InlineData(Verbosity.Errors, Op.Log, false)]
    [InlineData(Verbosity.Errors, Op.LogForce, true)]
    [InlineData(Verbosity.Errors, Op.Error, true)]
    [InlineData(Verbosity.None, Op.Log, false)]
    [InlineData(Verbosity.None, Op.Error, false)]
    [InlineData(Verbosity.None, Op.Verbose, false)]
    [InlineData(Verbosity.None, Op.LogForce, true)]
    [InlineData(Verbosity.None, Op.EditorLogForce, true)]
    [InlineData(Verbosity.None, Op.ImportantHighForce, true)]
    public void The_verbosity_filter_passes_exactly_the_expected_messages(Verbosity verbosity, Op op, bool printed)
    {
        ADebug.Verbosity = verbosity;
        // Both settings get the same value so that one table can serve game and editor calls,
        // which otherwise follow separate settings.
        ADebug.EditorVerbosity = verbosity;

        Call(op);

        // Compares the count, so a message that passes the filter but is written twice fails as
        // well.
        Assert.Equal(printed ? 1 : 0, _log.Lines.Count);
    }

    [Fact]
    public void Editor_messages_follow_the_editor_verbosity_and_game_messages_the_game_verbosity()
    {
        ADebug.Verbosity = Verbosity.None;
        ADebug.EditorVerbosity = Verbosity.Verbose;

        ADebug.Log("game");
        ADebug.Editor.Verbose("editor");

        Assert.Equal(new[] { "<color=#666666>[Editor] editor</color>" }, _log.Texts);
    }

    [Fact]
    public void Disabled_logging_drops_even_forced_messages_and_assertions()
    {
        ADebug.Enabled = false;

        ADebug.LogForce("m");
        ADebug.Important.HighForce("m");
        // A true condition is the one that logs, so the empty result comes from Enabled and not
        // from the assertion having nothing to report.
        ADebug.Assert(true, "m");

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_verbose_message_with_a_sender_is_grey_with_a_green_tag_and_strips_to_tag_arrow_message()
    {
        ADebug.Verbosity = Verbosity.Verbose;

        ADebug.Verbose("IsUseDelay: True, Delay: 20 sec.", "[InterstitialSettings]");
        // Switched between two identical calls, so the captured list holds the marked-up form
        // first and the stripped form second.
        ADebug.StripHtmlTags = true;
        ADebug.Verbose("IsUseDelay: True, Delay: 20 sec.", "[InterstitialSettings]");

        Assert.Equal(
            new[]
            {
                "<color=#666666><color=#6b854a>[InterstitialSettings]</color> ► IsUseDelay: True, Delay: 20 sec.</color>",
                "[InterstitialSettings] ► IsUseDelay: True, Delay: 20 sec.",
            },
            _log.Texts);
    }

    /// <summary>
    /// Pairs a call with its exact text. A colour works with or without its leading #, and its tint
    /// encloses the sender tag as well as the message. For the Important calls the star stays
    /// outside the tint, and High adds a size tag around the bold text where Log has only bold. The
    /// last case shows that a message need not be a string.
    /// </summary>
    public static TheoryData<Action, string> Compositions => new()
    {
        { () => ADebug.Log("plain"), "plain" },
        { () => ADebug.Log("tinted", null, null, "ff8000"), "<color=#ff8000>tinted</color>" },
        { () => ADebug.Log("tinted", null, null, "#ff8000"), "<color=#ff8000>tinted</color>" },
        { () => ADebug.Log("no tint", null, null, ""), "no tint" },
        { () => ADebug.Warning("careful", "[LevelManager]"), "<color=#6b854a>[LevelManager]</color> ► careful" },
        { () => ADebug.Editor.Log("ed", "[Tag]", null, "00ff00"), "<color=#00ff00>[Editor] <color=#6b854a>[Tag]</color> ► ed</color>" },
        {
            () => ADebug.Important.Log("big", "[Tag]"),
            "<b><color=#f4c560><size=14>★ </size></color></b><b><color=#785814>[Tag]</color> ► big</b>"
        },
        {
            () => ADebug.Important.High("bigger", "[Tag]", null, "#123456"),
            "<b><color=#f4c560><size=14>★ </size></color></b><size=14><b><color=#123456><color=#785814>[Tag]</color> ► bigger</color></b></size>"
        },
        { () => ADebug.Log(42), "42" },
    };

    [Theory]
    [MemberData(nameof(Compositions))]
    public void Messages_are_composed_with_the_exact_markup(Action log, string expected)
    {
        log();

        Assert.Equal(expected, Assert.Single(_log.Texts));
    }

    [Fact]
    public void Stripping_removes_the_messages_own_markup_too()
    {
        ADebug.StripHtmlTags = true;

        ADebug.Important.High("<b>bold</b> and <i>more</i>", "[Tag]", null, "ff0000");

        // The bold and italic tags came in with the message, the others from the composition; both
        // kinds go, while the star and the arrow stay because they are plain text.
        Assert.Equal("★ [Tag] ► bold and more", Assert.Single(_log.Texts));
    }

    [Theory]
    [InlineData(Op.Log, LogLevel.Info)]
    [InlineData(Op.Verbose, LogLevel.Verbose)]
    [InlineData(Op.Warning, LogLevel.Warning)]
    [InlineData(Op.Error, LogLevel.Error)]
    public void Each_kind_reaches_the_engine_log_at_its_level(Op op, LogLevel level)
    {
        // Needed for the Verbose row: at Normal that message is dropped and Assert.Single would
        // fail on an empty list.
        ADebug.Verbosity = Verbosity.Verbose;

        Call(op);

        Assert.Equal(level, Assert.Single(_log.Lines).Level);
    }

    [Fact]
    public void Assert_logs_only_on_the_failure_condition_and_ignores_the_verbosity()
    {
        ADebug.Verbosity = Verbosity.None;

        // The condition states the failure, the reverse of the usual assert: false logs nothing
        // and true logs an error. The sender is set in bold here, not in the green of the other
        // calls.
        ADebug.Assert(false, "fine", "[Engine]");
        ADebug.Assert(true, "Can't find `Stage` object on scene.", "[Engine]");
        ADebug.Assert(true, "no sender");
        ADebug.StripHtmlTags = true;
        ADebug.Assert(true, "stripped", "[Engine]");

        Assert.Equal(
            new[]
            {
                (LogLevel.Error, "<b>[Engine]</b> ► Can't find `Stage` object on scene."),
                (LogLevel.Error, "no sender"),
                (LogLevel.Error, "[Engine] ► stripped"),
            },
            _log.Lines);
    }

    [Fact]
    public void A_dropped_message_reports_no_success_and_no_text()
    {
        // Calls the composing step directly, because the log could show only that a line is
        // absent, not that the result carries an empty string instead of null.
        var result = ADebug.CompileMessage(-1, false, ADebug.LogKind.Normal, null, "m", true, null, false);

        Assert.False(result.success);
        Assert.Equal(string.Empty, result.message);
    }
}
