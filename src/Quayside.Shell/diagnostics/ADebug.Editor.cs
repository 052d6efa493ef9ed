namespace Quayside.Shell.Diagnostics;

public static partial class ADebug
{
    /// <summary>Editor messages: prefixed "[Editor] " and filtered by <see cref="EditorVerbosity"/>.</summary>
    public static class Editor
    {
        /// <summary>Writes a normal editor message unless filtered out.</summary>
        public static void Log(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Emit(ImportanceNone, true, LogKind.Normal, aSender, aMessage, false, aHexColor, false);

        /// <summary>Writes a normal editor message under every editor verbosity while logging is enabled.</summary>
        public static void LogForce(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Emit(ImportanceNone, true, LogKind.Normal, aSender, aMessage, false, aHexColor, true);

        /// <summary>Writes a grey verbose editor message; it passes only under an editor verbosity of <see cref="Diagnostics.Verbosity.Verbose"/>.</summary>
        public static void Verbose(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Emit(ImportanceNone, true, LogKind.Normal, aSender, aMessage, true, aHexColor, false);

        /// <summary>Writes an editor warning unless filtered out.</summary>
        public static void Warning(object? aMessage, object? aSender = null, object? aContext = null) =>
            Emit(ImportanceNone, true, LogKind.Warning, aSender, aMessage, false, null, false);

        /// <summary>Writes an editor error unless filtered out.</summary>
        public static void Error(object? aMessage, object? aSender = null, object? aContext = null) =>
            Emit(ImportanceNone, true, LogKind.Error, aSender, aMessage, false, null, false);
    }
}
