namespace Quayside.Shell.Diagnostics;

public static partial class ADebug
{
    /// <summary>Severity of a message; decides the engine log level and the error filters.</summary>
    public enum LogKind
    {
        Normal = 0,
        Warning = 1,
        Error = 2,
    }

    /// <summary>Outcome of composing one message: <see cref="success"/> is false when the filter dropped it.</summary>
    public readonly struct LogResult
    {
        /// <summary>True when the message passed the filter and <see cref="message"/> holds its text.</summary>
        public readonly bool success;

        /// <summary>The composed text; empty when dropped.</summary>
        public readonly string message;

        public LogResult(bool aSuccess, string aMessage)
        {
            success = aSuccess;
            message = aMessage;
        }

        /// <summary>The result of a dropped message.</summary>
        public static LogResult Dropped => new(false, string.Empty);
    }
}
