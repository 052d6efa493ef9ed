using System.Globalization;
using System.Text;

namespace Quayside.Platform.Storage;

/// <summary>
/// One game per data directory: an exclusive lock on <see cref="FileName"/> inside it, held from
/// start-up until <see cref="Dispose"/> or the end of the process (the system drops the lock of a
/// process that dies, so a crash never leaves the directory locked). The file holds the holder's
/// process id, for people; the lock itself is the system's (an exclusive open, which .NET maps to
/// <c>flock</c> on Linux and macOS and to a share mode on Windows), not the file's presence.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>Name of the lock file inside the data directory.</summary>
    public const string FileName = "instance.lock";

    private FileStream? _stream;

    private DataDirectoryLock(string directory, FileStream stream)
    {
        Directory = directory;
        _stream = stream;
    }

    /// <summary>The absolute path of the locked directory.</summary>
    public string Directory { get; }

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/> (created when missing). False, with
    /// <paramref name="problem"/> saying why, when another process (or another store of this one)
    /// holds it or the lock file cannot be made.
    /// </summary>
    public static bool TryAcquire(string dataDirectory, out DataDirectoryLock? acquired, out string problem, out bool heldByOther)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        string directory = Path.GetFullPath(dataDirectory);
        string path = Path.Combine(directory, FileName);
        acquired = null;
        heldByOther = false;
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                stream.SetLength(0);
                stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                stream.Flush();
            }
            catch (IOException)
            {
                // The id is only a courtesy; the open lock is what counts.
            }
            acquired = new DataDirectoryLock(directory, stream);
            problem = "";
            return true;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the lock file '{path}' cannot be created: {e.Message}";
            return false;
        }
        catch (IOException e) when (System.IO.File.Exists(path) && !System.IO.Directory.Exists(path) && IsSharingViolation(e))
        {
            heldByOther = true;
            problem = $"'{path}' is locked by another process";
            return false;
        }
        catch (IOException e)
        {
            problem = $"the lock file '{path}' cannot be created: {e.Message}";
            return false;
        }
    }

    /// <summary>Releases the lock (the file stays, unlocked).</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // .NET reports a lock held elsewhere as a plain IOException whose HResult is the sharing
    // violation (Windows) or EWOULDBLOCK (Unix, mapped to the same message).
    private static bool IsSharingViolation(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult == unchecked((int)0x80070020) || e.HResult == 11 || e.Message.Contains("being used by another process", StringComparison.Ordinal));
}
