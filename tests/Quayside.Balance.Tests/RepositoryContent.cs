/*
 * Gives tests the real game content, either in place or as a private copy they can alter.
 * RepositoryContent finds the folder by searching from the test binaries, and ContentCopy.Make
 * duplicates it into a temporary folder that Dispose deletes, so a changed price never reaches the
 * repository. The caller owns the copy and must dispose it.
 */
using System.Text.RegularExpressions;

namespace Quayside.Balance.Tests;

/// <summary>The repository's content folder, found above the test binaries.</summary>
internal static class RepositoryContent
{
    public static string Directory => ContentFolder.FindFrom(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("content/levels/port.json not found above " + AppContext.BaseDirectory);
}

/// <summary>A throw-away copy of the repository's content folder whose data a test may change.</summary>
internal sealed partial class ContentCopy : IDisposable
{
    private ContentCopy(string aDirectory) => Directory = aDirectory;

    public string Directory { get; }

    public static ContentCopy Make()
    {
        // System.IO is spelled out because the Directory property hides the class of that name
        // here.
        string target = System.IO.Directory.CreateTempSubdirectory("quayside-balance-content-").FullName;
        string source = RepositoryContent.Directory;
        foreach (string file in System.IO.Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(target, Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so the target's folder has to exist first;
            // creating one that exists does nothing.
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return new ContentCopy(target);
    }

    /// <summary>Sets the price of the unlock asset <c>data/Unlock/NAME.json</c>.</summary>
    public void SetPrice(string aName, int aPrice)
    {
        string file = Path.Combine(Directory, "data", "Unlock", aName + ".json");
        string text = File.ReadAllText(file);
        string changed = Price().Replace(text, $"\"unlockPrice\": {aPrice}", 1);
        // Unchanged text is taken as no match, so the new price must differ from the one in the
        // file.
        if (changed == text) throw new InvalidOperationException($"{file} has no unlockPrice to change");
        File.WriteAllText(file, changed);
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);

    [GeneratedRegex("\"unlockPrice\"\\s*:\\s*\\d+")]
    private static partial Regex Price();
}
