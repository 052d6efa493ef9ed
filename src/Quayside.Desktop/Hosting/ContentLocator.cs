namespace Quayside.Desktop.Hosting;

/// <summary>
/// Finds the repository's content/ folder (sounds, fonts, data): walking up from the program's
/// folder, then from the working directory, the first folder named content that holds audio/,
/// fonts/ or data/ wins. This serves `dotnet run` and the built program inside the repository
/// alike, with one copy of the content and nothing copied into build output.
/// </summary>
internal static class ContentLocator
{
    /// <summary>The content folder, or null when none is found above either start.</summary>
    public static string? Find() => FindFrom(AppContext.BaseDirectory) ?? FindFrom(Environment.CurrentDirectory);

    /// <summary>The content folder at or above <paramref name="start"/>, or null.</summary>
    public static string? FindFrom(string? start)
    {
        for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "audio"))
                || Directory.Exists(Path.Combine(candidate, "fonts"))
                || Directory.Exists(Path.Combine(candidate, "data")))
                return candidate;
        }
        return null;
    }
}
