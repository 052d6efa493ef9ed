namespace Quayside.Platform.Storage;

/// <summary>
/// The real sink: writes <c>&lt;file&gt;.tmp</c>, syncs it, renames it over the file and syncs the
/// directory (<see cref="DurableFile"/>, <see cref="DirectorySync"/>), creating the directory when it
/// went missing. A failed write deletes the temporary file and leaves the old file as it was. One
/// per store: it keeps the paths of its file.
/// </summary>
public sealed class DurableFileSink : IPreferenceFileSink
{
    /// <summary>Suffix of the temporary file next to the target.</summary>
    public const string TempSuffix = ".tmp";

    private string? _target;
    private string? _temp;
    private string? _directory;

    /// <inheritdoc />
    public void Replace(string targetPath, ReadOnlySpan<byte> data)
    {
        if (!ReferenceEquals(targetPath, _target))
        {
            // Kept: the writer always passes the same path, and a flush builds no strings.
            _temp = targetPath + TempSuffix;
            _directory = Path.GetDirectoryName(targetPath) ?? ".";
            _target = targetPath;
        }
        string temp = _temp!, directory = _directory!;
        try
        {
            // Checked first: creating an existing directory would still build its DirectoryInfo.
            if (!Directory.Exists(directory)) Directory.CreateDirectory(directory);
            DurableFile.WriteAndReplace(temp, targetPath, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.TrySync(directory);
    }

    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write truncates and rewrites the temporary file.
        }
    }
}
