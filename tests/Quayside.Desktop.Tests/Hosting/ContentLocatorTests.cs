/*
 * Checks the upward search for the content folder, first in a temporary tree and then with the
 * default start, which must lead to a folder holding audio/money.wav.
 */
using Quayside.Desktop.Hosting;

namespace Quayside.Desktop.Tests.Hosting;

public sealed class ContentLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quayside-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_nearest_content_folder_with_assets_above_the_start_is_found()
    {
        Directory.CreateDirectory(Path.Combine(_root, "content", "audio"));
        Directory.CreateDirectory(Path.Combine(_root, "src", "content")); // no assets inside: not the one
        var start = Directory.CreateDirectory(Path.Combine(_root, "src", "bin", "Debug")).FullName;

        // From src/bin/Debug the search meets src/content first, passes over it for lack of
        // assets, and settles on the content folder beside src.
        Assert.Equal(Path.Combine(_root, "content"), ContentLocator.FindFrom(start));
    }

    [Fact]
    public void The_repository_content_is_found_from_the_test_output()
    {
        var found = ContentLocator.Find();
        Assert.NotNull(found);
        Assert.True(File.Exists(Path.Combine(found, "audio", "money.wav")));
    }
}
