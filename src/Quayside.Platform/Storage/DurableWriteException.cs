namespace Quayside.Platform.Storage;

/// <summary>A step of a durable write failed; <see cref="Reason"/> is the system's short reason ("No space left on device").</summary>
public sealed class DurableWriteException : IOException
{
    public DurableWriteException(string step, string path, string reason, int errno)
        : base($"{step} of '{path}' failed: {reason} (errno {errno})")
    {
        Step = step;
        Reason = reason;
        Errno = errno;
    }

    /// <summary>The system call that failed: open, write, fsync or rename.</summary>
    public string Step { get; }

    /// <summary>The system's reason, without the path.</summary>
    public string Reason { get; }

    public int Errno { get; }

    /// <summary>The short reason of any write failure, for a player-facing notice.</summary>
    public static string ReasonOf(Exception e) => e switch
    {
        DurableWriteException d => d.Reason,
        UnauthorizedAccessException => "access to the data directory is denied",
        IOException { InnerException: DurableWriteException d } => d.Reason,
        _ => e.Message,
    };
}
