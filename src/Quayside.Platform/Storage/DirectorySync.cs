using System.Runtime.InteropServices;

namespace Quayside.Platform.Storage;

/// <summary>
/// Makes a rename inside a directory durable by syncing the directory itself. .NET has no API for
/// that, so on Linux and macOS the directory is opened and synced through the C library; elsewhere
/// (Windows, where a directory cannot be synced this way) it does nothing. Best effort: a failure
/// only means the rename may be lost on power failure, never that the file is damaged.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>One open, fsync and close system call each; returns false when the sync did not happen.</summary>
    public static bool TrySync(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return false;
        try
        {
            int descriptor = NativeMethods.open(directory, ReadOnly);
            if (descriptor < 0) return false;
            try
            {
                return NativeMethods.fsync(descriptor) == 0;
            }
            finally
            {
                NativeMethods.close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int descriptor);
    }
}
