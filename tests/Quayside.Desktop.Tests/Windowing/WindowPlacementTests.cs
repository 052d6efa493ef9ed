/*
 * Checks that WindowPlacement survives a save and load through a temporary folder, and that Load
 * answers null instead of throwing when the file is absent or unusable.
 */
using Quayside.Desktop.Windowing;

namespace Quayside.Desktop.Tests.Windowing;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_saved_placement_comes_back_and_the_first_run_has_none()
    {
        Assert.Null(WindowPlacement.Load(_dir));
        var saved = new WindowPlacement { X = 40, Y = -12, Width = 720, Height = 1280, Fullscreen = true };
        saved.Save(_dir);
        // Compares by value, so every saved property must survive, including the negative Y.
        Assert.Equal(saved, WindowPlacement.Load(_dir));
        Assert.False(File.Exists(Path.Combine(_dir, WindowPlacement.FileName + ".tmp")));
    }

    /// <summary>
    /// In order: text that does not parse, JSON null, a width too small, a height too large, and a
    /// string where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("""{"x":0,"y":0,"width":20,"height":720}""")]
    [InlineData("""{"x":0,"y":0,"width":1280,"height":99999}""")]
    [InlineData("""{"x":"left","y":0,"width":1280,"height":720}""")]
    public void A_damaged_or_impossible_file_opens_the_default_window(string text)
    {
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), text);
        Assert.Null(WindowPlacement.Load(_dir));
    }
}
