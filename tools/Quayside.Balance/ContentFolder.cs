namespace Quayside.Balance;

/// <summary>Finds the repository's content folder (the one holding <c>levels/port.json</c>) above a start folder.</summary>
public static class ContentFolder
{
    /// <summary>The content folder above the working directory, else above the tool's binaries; null when neither has one.</summary>
    public static string? Find() => FindFrom(Environment.CurrentDirectory) ?? FindFrom(AppContext.BaseDirectory);

    public static string? FindFrom(string aStart)
    {
        for (var dir = new DirectoryInfo(aStart); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (IsContent(candidate)) return candidate;
        }
        return null;
    }

    public static bool IsContent(string aDirectory) => File.Exists(Path.Combine(aDirectory, "levels", "port.json"));
}
