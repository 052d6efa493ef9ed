using System.Globalization;
using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Storage;

/// <summary>
/// The preference store of the desktop host: every value in memory, persisted to one JSON file,
/// <see cref="FileName"/>, in a data directory. <see cref="Flush"/> replaces the file atomically,
/// so after a crash at any moment the file holds either the previous or the new complete set of
/// values, never a mix or a torn write.
/// </summary>
/// <remarks>
/// Construction reads the file once. A missing file gives an empty store. A file that cannot be
/// parsed is moved aside as <c>prefs.json.corrupt-yyyyMMddHHmmss</c> (UTC), one warning is logged
/// and the store starts empty; a damaged file never makes the constructor throw. A file that exists
/// but cannot be read at all (permissions, I/O error) does throw, because starting empty would
/// overwrite good values on the next flush. One process at a time owns a data directory.
/// Not thread-safe: the engine uses it from the main thread only.
/// </remarks>
public sealed class FilePreferenceStore : TypedPreferenceStore
{
    /// <summary>Name of the preferences file inside the data directory.</summary>
    public const string FileName = "prefs.json";

    private const string TempSuffix = ".tmp";
    private const string CorruptInfix = ".corrupt-";

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/>, creating the directory when missing, and
    /// loads <see cref="FileName"/>. Costs one file read and parse; a leftover temporary file from an
    /// interrupted flush is deleted.
    /// </summary>
    /// <param name="dataDirectory">Directory holding the preferences file.</param>
    /// <param name="timeProvider">Clock for the name of a set-aside damaged file; the system clock when null.</param>
    /// <exception cref="IOException">The directory cannot be created or the existing file cannot be read.</exception>
    public FilePreferenceStore(string dataDirectory, TimeProvider? timeProvider = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        DataDirectory = Path.GetFullPath(dataDirectory);
        FilePath = Path.Combine(DataDirectory, FileName);
        TempPath = FilePath + TempSuffix;
        Directory.CreateDirectory(DataDirectory);
        DeleteLeftoverTemp();
        Load(timeProvider ?? TimeProvider.System);
    }

    /// <summary>Absolute path of the data directory.</summary>
    public string DataDirectory { get; }

    /// <summary>Absolute path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged preferences file was moved at construction; null when none was found or it could not be moved.</summary>
    public string? SetAsidePath { get; private set; }

    private string TempPath { get; }

    private readonly PreferenceFileWriter _writer = new();

    /// <summary>
    /// <c>$XDG_DATA_HOME/quayside</c> when that variable holds an absolute path, otherwise
    /// <c>~/.local/share/quayside</c>. Reads the environment; creates nothing.
    /// </summary>
    public static string DefaultDataDirectory() =>
        DefaultDataDirectory(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string DefaultDataDirectory(string? xdgDataHome, string? home)
    {
        // A relative XDG_DATA_HOME is invalid and is ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, "quayside");
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("Cannot find the user's home directory for the preferences; set XDG_DATA_HOME or HOME.");
        return Path.Combine(home, ".local", "share", "quayside");
    }

    /// <summary>
    /// Writes every value to <c>prefs.json.tmp</c>, syncs it to disk, renames it over
    /// <see cref="FileName"/> and syncs the directory (Linux and macOS; on Windows the rename is not
    /// synced separately). On return the values survive a crash of the process. Does nothing when no
    /// value changed since the last flush. Costs one serialisation of the whole table and two disk syncs;
    /// the table is serialised into a buffer the store keeps and written with the system's file calls,
    /// so on Linux a flush that adds no key allocates nothing.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; the previous file is left intact and the next flush tries again.</exception>
    public override void Flush()
    {
        if (!HasUnflushedChanges) return;

        var data = _writer.Write(Entries);
        try
        {
            // Checked first: creating an existing directory would still build its DirectoryInfo.
            if (!Directory.Exists(DataDirectory)) Directory.CreateDirectory(DataDirectory);
            DurableFile.WriteAndReplace(TempPath, FilePath, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            throw new IOException($"Could not write the preferences file '{FilePath}': {e.Message}", e);
        }

        DirectorySync.TrySync(DataDirectory);
        MarkFlushed();
    }

    private void DeleteLeftoverTemp()
    {
        // A temporary file is only complete once it has been renamed; one left behind is from a
        // flush that never returned, so its values were never promised.
        if (File.Exists(TempPath)) TryDelete(TempPath);
    }

    private void Load(TimeProvider timeProvider)
    {
        byte[] data;
        try
        {
            if (!File.Exists(FilePath)) return;
            data = File.ReadAllBytes(FilePath);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not read the preferences file '{FilePath}': {e.Message}", e);
        }

        var loaded = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        if (PreferenceFileFormat.TryRead(data, loaded, out string reason))
        {
            foreach (var pair in loaded) Entries.Add(pair.Key, pair.Value);
            return;
        }

        SetAside(reason, timeProvider.GetUtcNow().UtcDateTime);
    }

    private void SetAside(string reason, DateTime utcNow)
    {
        string stem = FilePath + CorruptInfix + utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int suffix = 1; File.Exists(target) || Directory.Exists(target); suffix++)
            target = stem + "-" + suffix.ToString(CultureInfo.InvariantCulture);

        try
        {
            File.Move(FilePath, target, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning(
                $"Preferences file '{FilePath}' is damaged ({reason}) and could not be moved aside ({e.Message}); starting with default values.");
            return;
        }

        SetAsidePath = target;
        EngineLog.Warning(
            $"Preferences file '{FilePath}' is damaged ({reason}); moved it to '{target}' and starting with default values.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next flush truncates and rewrites the temporary file.
        }
    }
}
