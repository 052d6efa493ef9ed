/*
 * Climbs parent by parent from the test binaries until a content folder is found, and throws once
 * the filesystem root has been passed.
 */
namespace Quayside.Game.Tests;

/// <summary>The repository's content folder, found upwards from the test binaries.</summary>
internal static class TestContent
{
    public static string Directory
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                // The sound file must be there too, so an unrelated folder named content is passed
                // over.
                if (File.Exists(Path.Combine(candidate, "audio", "money.wav"))) return candidate;
            }
            throw new InvalidOperationException("content/audio not found above " + AppContext.BaseDirectory);
        }
    }
}
