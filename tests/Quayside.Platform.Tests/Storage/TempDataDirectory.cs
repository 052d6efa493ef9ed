namespace Quayside.Platform.Tests.Storage;

/// <summary>A fresh, empty directory under the system temp folder, deleted on dispose.</summary>
internal sealed class TempDataDirectory : IDisposable
{
    public TempDataDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quayside-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");

    public string TempFile => PrefsFile + ".tmp";

    /// <summary>The damaged files that were moved aside, sorted by name.</summary>
    public string[] CorruptFiles()
    {
        var files = Directory.GetFiles(Path, "prefs.json.corrupt-*");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
