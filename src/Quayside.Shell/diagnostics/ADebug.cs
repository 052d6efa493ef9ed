using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;
using Quayside.Platform.Diagnostics;

namespace Quayside.Shell.Diagnostics;

/// <summary>
/// The game's logging front end. Every message passes the verbosity filter, is decorated with
/// rich-text markup (importance star, colour, "[Editor] " prefix, sender tag) and goes to the
/// engine log: normal messages at <see cref="LogLevel.Info"/>, verbose ones at
/// <see cref="LogLevel.Verbose"/>, warnings and errors at their own levels, assertions at
/// <see cref="LogLevel.Error"/>.
/// </summary>
/// <remarks>
/// Lifecycle: the settings belong to the current <see cref="GameContext"/> and come up with it with
/// <see cref="Verbosity"/> and <see cref="EditorVerbosity"/> at <see cref="Diagnostics.Verbosity.Normal"/>,
/// logging enabled and no stripping; the bootstrap then sets <see cref="Verbosity"/> and
/// <see cref="StripHtmlTags"/> once when it first becomes active. Outside of any game (no current
/// runtime) messages pass with those first settings, and setting them is an error. One builder per
/// game composes every message, so the log is for the main thread only. A message reads the
/// settings once; a dropped one costs the filter test and builds no text. The context argument of
/// every operation is accepted for call sites that have one; the engine log has no context slot,
/// so it is not forwarded.
/// </remarks>
public static partial class ADebug
{
    private const string _editorPrefix = "[Editor] ";
    private const string _verboseColor = "<color=#666666>";
    private const string _senderColor = "<color=#6b854a>";
    private const string _senderColorImportant = "<color=#785814>";
    private const string _verboseSenderColor = "<color=#6b854a>";
    private const string _senderSeparator = "</color> ► ";
    private const string _importantStar = "<b><color=#f4c560><size=14>★ </size></color></b>";

    private const int ImportanceNone = -1;
    private const int ImportanceHigh = 0;
    private const int ImportanceNormal = 1;

    /// <summary>Filter for game messages. Starts at <see cref="Diagnostics.Verbosity.Normal"/>.</summary>
    public static Verbosity Verbosity
    {
        get => Read.Verbosity;
        set => Write.Verbosity = value;
    }

    /// <summary>Filter for editor messages (<see cref="Editor"/>). Starts at <see cref="Diagnostics.Verbosity.Normal"/>.</summary>
    public static Verbosity EditorVerbosity
    {
        get => Read.EditorVerbosity;
        set => Write.EditorVerbosity = value;
    }

    /// <summary>When false nothing is logged at all, forced messages and assertions included.</summary>
    public static bool Enabled
    {
        get => Read.Enabled;
        set => Write.Enabled = value;
    }

    /// <summary>When true every markup tag ("&lt;...&gt;") is removed from the text before it is written, the message's own tags included.</summary>
    public static bool StripHtmlTags
    {
        get => Read.StripHtmlTags;
        set => Write.StripHtmlTags = value;
    }

    /// <summary>The current game's log settings, or first settings when no game is current.</summary>
    private static State Read => GameContext.Find()?.State<State>() ?? new State();

    /// <summary>The current game's log settings; an error outside of a game.</summary>
    private static State Write => GameContext.Current.State<State>();

    /// <summary>Writes a normal message unless filtered out; an optional hex colour ("#RRGGBB" or "RRGGBB") tints it.</summary>
    public static void Log(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
        Emit(ImportanceNone, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false);

    /// <summary>Writes a normal message under every verbosity, <see cref="Diagnostics.Verbosity.None"/> included, while logging is enabled.</summary>
    public static void LogForce(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
        Emit(ImportanceNone, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true);

    /// <summary>Writes a grey verbose message; it passes only under <see cref="Diagnostics.Verbosity.Verbose"/>.</summary>
    public static void Verbose(object? aMessage, object? aSender = null, object? aContext = null) =>
        Emit(ImportanceNone, false, LogKind.Normal, aSender, aMessage, true, null, false);

    /// <summary>Writes a warning unless the filter is <see cref="Diagnostics.Verbosity.None"/> or <see cref="Diagnostics.Verbosity.Errors"/>.</summary>
    public static void Warning(object? aMessage, object? aSender = null, object? aContext = null) =>
        Emit(ImportanceNone, false, LogKind.Warning, aSender, aMessage, false, null, false);

    /// <summary>Writes an error unless the filter is <see cref="Diagnostics.Verbosity.None"/>.</summary>
    public static void Error(object? aMessage, object? aSender = null, object? aContext = null) =>
        Emit(ImportanceNone, false, LogKind.Error, aSender, aMessage, false, null, false);

    /// <summary>
    /// When <paramref name="aCondition"/> is true (the caller passes the failure condition) and
    /// logging is enabled, writes "&lt;b&gt;sender&lt;/b&gt; ► message" as an error regardless of
    /// the verbosity, and with <paramref name="aBreak"/> breaks into an attached debugger.
    /// </summary>
    public static void Assert(bool aCondition, object? aMessage, object? aSender = null, object? aContext = null, bool aBreak = false)
    {
        if (!aCondition) return;
        var state = Read;
        if (!state.Enabled) return;
        var sb = state.Builder;
        sb.Clear();
        if (aSender != null)
        {
            sb.Append("<b>").Append(aSender).Append("</b>").Append(" ► ");
        }
        AppendMessage(sb, aMessage);
        string text = Finish(state);
        EngineLog.Write(LogLevel.Error, text);
        if (aBreak && Debugger.IsAttached) Debugger.Break();
    }

    /// <summary>
    /// Filters and composes one message. Importance -1 means none, 1 important, 0 highly important.
    /// Returns a result whose <see cref="LogResult.success"/> is false when the message is dropped;
    /// otherwise its text, stripped of markup when <see cref="StripHtmlTags"/> is set.
    /// </summary>
    public static LogResult CompileMessage(int aImportance, bool aIsEditor, LogKind aLogKind, object? aSender, object? aMessage, bool aIsVerbose, string? aHexColor, bool aForce)
    {
        var state = Read;
        if (!Passes(state, aIsEditor ? state.EditorVerbosity : state.Verbosity, aLogKind, aIsVerbose, aForce))
        {
            return LogResult.Dropped;
        }

        var sb = state.Builder;
        sb.Clear();

        if (aImportance == ImportanceHigh || aImportance == ImportanceNormal)
        {
            sb.Append(_importantStar).Append(aImportance == ImportanceNormal ? "<b>" : "<size=14><b>");
        }

        bool colorOpened = false;
        if (aIsVerbose)
        {
            sb.Append(_verboseColor);
            colorOpened = true;
        }
        else if (!string.IsNullOrEmpty(aHexColor))
        {
            sb.Append("<color=");
            if (aHexColor[0] != '#') sb.Append('#');
            sb.Append(aHexColor).Append('>');
            colorOpened = true;
        }

        if (aIsEditor) sb.Append(_editorPrefix);

        if (aSender != null)
        {
            string opening = aIsVerbose ? _verboseSenderColor
                : aImportance == ImportanceHigh || aImportance == ImportanceNormal ? _senderColorImportant
                : _senderColor;
            sb.Append(opening).Append(aSender).Append(_senderSeparator);
        }

        AppendMessage(sb, aMessage);

        if (colorOpened) sb.Append("</color>");
        if (aImportance == ImportanceNormal) sb.Append("</b>");
        else if (aImportance == ImportanceHigh) sb.Append("</b></size>");

        return new LogResult(true, Finish(state));
    }

    /// <summary>Removes every markup tag ("&lt;" up to the next "&gt;") from <paramref name="aText"/>.</summary>
    public static string StripTags(string aText) => TagRegex().Replace(aText, string.Empty);

    private static bool Passes(State aState, Verbosity aFilter, LogKind aKind, bool aIsVerbose, bool aForce)
    {
        if (!aState.Enabled) return false;
        if (!aForce && aFilter == Verbosity.None) return false;
        switch (aFilter)
        {
            case Verbosity.Normal:
                return !aIsVerbose;
            case Verbosity.ErrorsAndWarnings:
                return aKind != LogKind.Normal || aForce;
            case Verbosity.Errors:
                return aKind == LogKind.Error || aForce;
            default:
                return true;
        }
    }

    private static void AppendMessage(StringBuilder aBuilder, object? aMessage)
    {
        if (aMessage is string text) aBuilder.Append(text);
        else aBuilder.Append(aMessage?.ToString() ?? "null");
    }

    private static string Finish(State aState)
    {
        string text = aState.Builder.ToString();
        aState.Builder.Clear();
        return aState.StripHtmlTags ? StripTags(text) : text;
    }

    /// <summary>Composes and, when it passes and a sink keeps its level, writes one message at the engine level of its kind.</summary>
    internal static void Emit(int aImportance, bool aIsEditor, LogKind aLogKind, object? aSender, object? aMessage, bool aIsVerbose, string? aHexColor, bool aForce)
    {
        LogLevel level = aLogKind switch
        {
            LogKind.Warning => LogLevel.Warning,
            LogKind.Error => LogLevel.Error,
            _ => aIsVerbose ? LogLevel.Verbose : LogLevel.Info,
        };
        // A line no sink keeps is not composed at all.
        if (!EngineLog.Accepts(level)) return;
        var result = CompileMessage(aImportance, aIsEditor, aLogKind, aSender, aMessage, aIsVerbose, aHexColor, aForce);
        if (!result.success) return;
        EngineLog.Write(level, result.message);
    }

    [GeneratedRegex("<[^>]*>", RegexOptions.Multiline)]
    private static partial Regex TagRegex();

    /// <summary>The debug log's part of a game context: its filters and the builder that composes messages.</summary>
    internal sealed class State
    {
        public Verbosity Verbosity = Verbosity.Normal;
        public Verbosity EditorVerbosity = Verbosity.Normal;
        public bool Enabled = true;
        public bool StripHtmlTags;
        public readonly StringBuilder Builder = new(256);
    }
}
