using System.Globalization;
using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Storage;

/// <summary>
/// The preference store of the desktop host: every value in memory, which is the truth, persisted
/// to one JSON file, <see cref="FileName"/>, in a data directory. <see cref="TypedPreferenceStore.Flush"/>
/// takes a snapshot of the whole table on the main thread and a background writer replaces the file
/// with it atomically (<see cref="PreferenceFlushWorker"/>), so after a crash at any moment the file
/// holds a complete snapshot, never a mix or a torn write, and no frame waits for the disk. A write
/// the disk refuses never throws: it is retried with back-off and told by <see cref="Status"/>.
/// </summary>
/// <remarks>
/// Construction reads the file once. A missing file gives an empty store. A file that cannot be
/// parsed as a whole is moved aside as <c>prefs.json.corrupt-yyyyMMddHHmmss</c> (UTC), one warning is
/// logged and the store starts empty. A file whose structure is sound but some of whose entries are
/// not (a number that is no 32-bit integer, an unknown type tag) loses those entries only: one
/// warning names each, the rest is loaded and the file as it was is copied aside under the same
/// name. <see cref="IPreferenceStore.Reject"/> (a reader found a value of the wrong type or range)
/// keeps the loaded file aside the same way, once. A damaged file never makes the constructor
/// throw; a file that exists but cannot be read at all (permissions, I/O error) does, because
/// starting empty would overwrite good values on the next flush. One process at a time owns a data
/// directory (<see cref="DataDirectoryLock"/>). The table is used from the main thread only.
/// </remarks>
public sealed class FilePreferenceStore : TypedPreferenceStore, IDisposable
{
    /// <summary>Name of the preferences file inside the data directory.</summary>
    public const string FileName = "prefs.json";

    private const string CorruptInfix = ".corrupt-";

    private readonly PreferenceFileWriter _writer = new();
    private readonly PreferenceFlushWorker _worker;
    private readonly TimeProvider _time;
    private byte[]? _loadedBytes;
    private bool _keptAside;
    private long _lastGeneration;

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/>, creating the directory when missing, and
    /// loads <see cref="FileName"/>. Costs one file read and parse; a leftover temporary file from an
    /// interrupted flush is deleted.
    /// </summary>
    /// <param name="dataDirectory">Directory holding the preferences file.</param>
    /// <param name="timeProvider">Clock for the name of a set-aside file and the retries' back-off; the system clock when null.</param>
    /// <param name="options">The sink, writer thread and back-off; <see cref="PreferenceStoreOptions.Default"/> when null.</param>
    /// <exception cref="IOException">The directory cannot be created or the existing file cannot be read.</exception>
    public FilePreferenceStore(string dataDirectory, TimeProvider? timeProvider = null, PreferenceStoreOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        options ??= PreferenceStoreOptions.Default;
        _time = timeProvider ?? TimeProvider.System;
        DataDirectory = Path.GetFullPath(dataDirectory);
        FilePath = Path.Combine(DataDirectory, FileName);
        TempPath = FilePath + DurableFileSink.TempSuffix;
        Directory.CreateDirectory(DataDirectory);
        DeleteLeftoverTemp();
        Load();
        _worker = new PreferenceFlushWorker(FilePath, options.Sink?.Invoke() ?? new DurableFileSink(), _time, options);
    }

    /// <summary>Absolute path of the data directory.</summary>
    public string DataDirectory { get; }

    /// <summary>Absolute path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>Where the file as it was loaded was put aside (a damaged file, or one with dropped entries); null when it was not.</summary>
    public string? SetAsidePath { get; private set; }

    private string TempPath { get; }

    /// <summary>The number of the last snapshot taken (0: none); it is durable once <see cref="SavedGeneration"/> reaches it.</summary>
    public long RequestedGeneration => _lastGeneration;

    /// <summary>The newest snapshot known to be on disk. Safe from any thread.</summary>
    public long SavedGeneration => _worker.SavedGeneration;

    /// <inheritdoc />
    public override SaveStatus Status
    {
        get
        {
            var status = _worker.Status;
            return status.State == SaveState.Saved && HasUnflushedChanges ? status with { State = SaveState.Pending } : status;
        }
    }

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
    /// Serialises every value into a buffer the store keeps and hands that snapshot to the writer,
    /// which writes <c>prefs.json.tmp</c>, syncs it, renames it over <see cref="FileName"/> and syncs
    /// the directory. Returns at once; does nothing when no value changed since the last snapshot.
    /// Costs one serialisation of the table and a copy; a flush that adds no key allocates nothing.
    /// Never throws for a disk that refuses the write (see <see cref="Status"/>).
    /// </summary>
    private protected override void FlushCore()
    {
        if (!HasUnflushedChanges) return;
        _lastGeneration = _worker.Submit(_writer.Write(Entries));
        MarkFlushed();
    }

    /// <summary>Flushes, then waits up to <paramref name="timeout"/> for that snapshot to be on disk (cutting a retry's back-off short); false when it is not.</summary>
    public override bool FlushAndWait(TimeSpan timeout)
    {
        Flush();
        if (InGroup) return false;
        return _lastGeneration == 0 || _worker.WaitFor(_lastGeneration, timeout);
    }

    /// <summary><see cref="FlushAndWait(TimeSpan)"/> with ten seconds.</summary>
    public bool FlushAndWait() => FlushAndWait(TimeSpan.FromSeconds(10));

    /// <summary>
    /// Without a background writer (<see cref="PreferenceStoreOptions.BackgroundWriter"/> false): does
    /// the next write if one waits and its back-off on the store's clock is over; returns whether it tried.
    /// </summary>
    public bool RunPendingWrite() => _worker.RunPending();

    /// <summary>Stops the writer thread after the write in progress; unsaved snapshots are not written (call <see cref="FlushAndWait(TimeSpan)"/> first).</summary>
    public void Dispose() => _worker.Dispose();

    private protected override void OnRejected(string key, string found)
    {
        if (_keptAside || _loadedBytes == null) return;
        KeepAside(_loadedBytes, $"its entry '{key}' held {found}");
    }

    private void DeleteLeftoverTemp()
    {
        // A temporary file is only complete once it has been renamed; one left behind is from a
        // flush that never returned, so its values were never promised.
        if (File.Exists(TempPath)) DurableFileSink.TryDelete(TempPath);
    }

    private void Load()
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
        var dropped = new List<string>();
        if (PreferenceFileFormat.TryRead(data, loaded, dropped, out string reason))
        {
            foreach (var pair in loaded) Entries.Add(pair.Key, pair.Value);
            _loadedBytes = data;
            if (dropped.Count == 0) return;
            foreach (string problem in dropped)
                EngineLog.Warning($"Preferences file '{FilePath}': {problem}; dropped it, that key starts from its default and the other keys are kept.");
            KeepAside(data, dropped.Count == 1 ? "1 entry was dropped" : $"{dropped.Count} entries were dropped");
            return;
        }

        SetAside(reason);
    }

    /// <summary>Copies <paramref name="data"/>, the file as it was loaded, to a new set-aside name, once per run.</summary>
    private void KeepAside(byte[] data, string why)
    {
        _keptAside = true;
        string target = AsideName();
        try
        {
            using var file = new FileStream(target, FileMode.CreateNew, FileAccess.Write);
            file.Write(data);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Preferences file '{FilePath}': {why}, and the file as it was could not be kept aside ({e.Message}).");
            return;
        }
        SetAsidePath = target;
        EngineLog.Info($"Preferences file '{FilePath}': {why}; the file as it was is kept as '{target}'.");
    }

    private void SetAside(string reason)
    {
        string target = AsideName();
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

    private string AsideName()
    {
        string stem = FilePath + CorruptInfix + _time.GetUtcNow().UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int suffix = 1; File.Exists(target) || Directory.Exists(target); suffix++)
            target = stem + "-" + suffix.ToString(CultureInfo.InvariantCulture);
        return target;
    }
}
