namespace Quayside.Shell.Diagnostics;

public static partial class ADebug
{
    /// <summary>Important messages: starred, bold, with the sender in the important colour.</summary>
    public static class Important
    {
        /// <summary>Writes an important (bold) message unless filtered out.</summary>
        public static void Log(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Emit(ImportanceNormal, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false);

        /// <summary>Writes an important message under every verbosity while logging is enabled.</summary>
        public static void LogForce(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Emit(ImportanceNormal, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true);

        /// <summary>Writes a highly important (bold, large) message unless filtered out.</summary>
        public static void High(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Emit(ImportanceHigh, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false);

        /// <summary>Writes a highly important message under every verbosity while logging is enabled.</summary>
        public static void HighForce(object? aMessage, object? aSender = null, object? aContext = null, string? aHexColor = null) =>
            Emit(ImportanceHigh, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true);
    }
}
