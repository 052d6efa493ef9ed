using Quayside.Desktop.UI;

namespace Quayside.Desktop.Tests.UI;

// Paints through IconArt and IconCanvas only: the atlas class itself would load the native library
// into the test process, which the headless-path test forbids.
public class UnlockIconTests
{
    private static readonly Dictionary<string, Action<IconCanvas>> Painters = new()
    {
        ["unlock_rod"] = IconArt.UnlockRod,
        ["unlock_pier"] = IconArt.UnlockPier,
        ["unlock_area"] = IconArt.UnlockArea,
        ["unlock_cistern"] = IconArt.UnlockCistern,
        ["unlock_market"] = IconArt.UnlockMarket,
    };

    [Theory]
    [InlineData("unlock_rod")]
    [InlineData("unlock_pier")]
    [InlineData("unlock_area")]
    [InlineData("unlock_cistern")]
    [InlineData("unlock_market")]
    public void An_unlock_icon_is_painted_whole_inside_its_cell_and_mostly_solid(string name)
    {
        var paint = Painters[name];
        var canvas = new IconCanvas(IconArt.Size, IconArt.Size);
        paint(canvas);
        var (x, y, w, h) = canvas.ContentBounds();

        // Big enough to read, and not cut by the cell's edge (a shape or its shadow painted past it would touch it).
        Assert.True(w >= 80 && h >= 80, $"'{name}' is only {w} × {h} pixels");
        Assert.True(x > 0 && y > 0 && x + w < IconArt.Size && y + h < IconArt.Size, $"'{name}' touches the edge of its cell");
        var rgba = canvas.ToRgba();
        int opaque = 0;
        for (int py = y; py < y + h; py++)
            for (int px = x; px < x + w; px++)
                if (rgba[(py * IconArt.Size + px) * 4 + 3] > 200) opaque++;
        Assert.True(opaque > w * h * 0.3f, $"'{name}' is mostly transparent");
    }
}
