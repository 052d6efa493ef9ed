using System.Runtime.InteropServices;

namespace Quayside.Platform.Storage;

/// <summary>
/// Writes a file's new contents next to it and renames them over it, synced to disk before the
/// rename, so the target holds either its old or its new contents after a crash. On Linux this is
/// done with the C library's open, write, fsync, close and rename, which allocates nothing (a
/// managed file handle is an object per write); elsewhere, or when the C library cannot be
/// reached, through .NET's file handles.
/// </summary>
internal static class DurableFile
{
    /// <summary>Writes <paramref name="data"/> to <paramref name="tempPath"/> (created or truncated), syncs it and renames it over <paramref name="targetPath"/>.</summary>
    /// <exception cref="IOException">A step failed; the message names the step and the system's reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The managed path was refused access.</exception>
    public static void WriteAndReplace(string tempPath, string targetPath, ReadOnlySpan<byte> data)
    {
        if (OperatingSystem.IsLinux() && Linux.TryWriteAndReplace(tempPath, targetPath, data)) return;
        using (var handle = File.OpenHandle(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, data, 0);
            RandomAccess.FlushToDisk(handle);
        }
        File.Move(tempPath, targetPath, overwrite: true);
    }

    private static class Linux
    {
        // Linux open(2) flags and mode; the same on every architecture .NET runs on.
        private const int O_WRONLY = 0x1, O_CREAT = 0x40, O_TRUNC = 0x200, O_CLOEXEC = 0x80000;
        private const int CreateMode = 0x1B6; // 0666, narrowed by the process's umask as .NET does
        private const int EINTR = 4;

        private static bool _unavailable;

        /// <summary>Does the whole write with the C library; false (having done nothing) when the library cannot be reached.</summary>
        public static bool TryWriteAndReplace(string tempPath, string targetPath, ReadOnlySpan<byte> data)
        {
            if (_unavailable) return false;
            int fd;
            try
            {
                fd = Native.open(tempPath, O_WRONLY | O_CREAT | O_TRUNC | O_CLOEXEC, CreateMode);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _unavailable = true;
                return false;
            }
            if (fd < 0) throw Failure("open", tempPath);
            try
            {
                while (!data.IsEmpty)
                {
                    nint written = Native.write(fd, ref MemoryMarshal.GetReference(data), data.Length);
                    if (written < 0)
                    {
                        if (Marshal.GetLastPInvokeError() == EINTR) continue;
                        throw Failure("write", tempPath);
                    }
                    data = data[(int)written..];
                }
                if (Native.fsync(fd) != 0) throw Failure("fsync", tempPath);
            }
            finally
            {
                Native.close(fd);
            }
            if (Native.rename(tempPath, targetPath) != 0) throw Failure("rename", targetPath);
            return true;
        }

        private static IOException Failure(string step, string path)
        {
            int errno = Marshal.GetLastPInvokeError();
            return new DurableWriteException(step, path, Marshal.GetPInvokeErrorMessage(errno), errno);
        }

        private static class Native
        {
            [DllImport("libc", SetLastError = true)]
            public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

            [DllImport("libc", SetLastError = true)]
            public static extern nint write(int descriptor, ref byte buffer, nint count);

            [DllImport("libc", SetLastError = true)]
            public static extern int fsync(int descriptor);

            [DllImport("libc", SetLastError = true)]
            public static extern int close(int descriptor);

            [DllImport("libc", SetLastError = true)]
            public static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);
        }
    }
}
