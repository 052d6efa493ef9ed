using Quayside.Desktop.UI;

namespace Quayside.Desktop.Tests.UI;

public class SpriteAtlasTests
{
    [Fact]
    public void The_unlock_object_icons_are_painted_whole_inside_their_cells()
    {
        var names = SpriteAtlas.Names.ToList();
        var atlas = SpriteAtlas.Paint(out var bounds);
        Assert.Equal(names.Count, bounds.Length);
        Assert.True(names.Count <= SpriteAtlas.Columns * SpriteAtlas.Rows);

        foreach (string name in new[] { "unlock_rod", "unlock_pier", "unlock_area", "unlock_cistern", "unlock_market" })
        {
            int i = names.IndexOf(name);
            Assert.True(i >= 0, $"the atlas has no '{name}'");
            var b = bounds[i];
            int cellX = (i % SpriteAtlas.Columns) * SpriteAtlas.Pitch + SpriteAtlas.Gap / 2;
            int cellY = (i / SpriteAtlas.Columns) * SpriteAtlas.Pitch + SpriteAtlas.Gap / 2;
            // Big enough to read, and not cut by the cell's edge (a shape painted past it would touch it).
            Assert.True(b.Width >= 80 && b.Height >= 80, $"'{name}' is only {b.Width} × {b.Height} pixels");
            Assert.True(b.X > cellX && b.Y > cellY && b.X + b.Width < cellX + SpriteAtlas.Cell && b.Y + b.Height < cellY + SpriteAtlas.Cell,
                $"'{name}' touches the edge of its cell");
            // Mostly solid where it is drawn: a glossy icon, not a faint smudge.
            int opaque = 0;
            for (int y = (int)b.Y; y < b.Y + b.Height; y++)
                for (int x = (int)b.X; x < b.X + b.Width; x++)
                    if (atlas[(y * SpriteAtlas.AtlasWidth + x) * 4 + 3] > 200) opaque++;
            Assert.True(opaque > b.Width * b.Height * 0.3f, $"'{name}' is mostly transparent");
        }
    }
}
