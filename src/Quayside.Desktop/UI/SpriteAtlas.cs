using Raylib_cs;

namespace Quayside.Desktop.UI;

/// <summary>One image of the atlas: its pixel rectangle in the atlas texture.</summary>
internal readonly record struct AtlasSprite(Rectangle Source);

/// <summary>
/// The UI sprite atlas, painted in code at start-up (no image files): a texture of 128-pixel
/// cells with gaps between them, trimmed to each icon's visible pixels, with mipmaps and trilinear filtering.
/// </summary>
/// <remarks>
/// Sprite names: "coin", "fish_small", "fish_medium", "fish_big", "can_empty", "can_water",
/// "can_oil", "gear", "star", "smiley", "hand", "lock", "lock_open", "portrait_1", "portrait_2",
/// "portrait_3", "portrait_4", "portrait_5", "icon_speed", "icon_capacity", "icon_magnet", "arrow", "check", "close", the
/// settings' "sound_on", "sound_off", "vibro_on", "vibro_off", the rating faces "smile_1" (sad) …
/// "smile_5" (delighted), the leaderboard's flags "flag_en", "flag_ru", "flag_es", "flag_de",
/// "flag_fr", "flag_tr", "flag_pt", "flag_cn", "flag_jp", "flag_kr", "flag_id", "flag_sa",
/// unlock spots' objects "unlock_rod" (a fishing rod), "unlock_pier" (a pier on posts),
/// "unlock_area" (a flag), "unlock_cistern" (a tank) and "unlock_market" (a market stall), and the
/// white, tintable helpers "ring", "dot", "glow", "white", "gradient", "rounded" (nine-slice panel
/// source) and "shadow" (nine-slice soft shadow). Lifecycle: <see cref="Prepare"/> at any time,
/// even before the window exists, starts the painting on the thread pool (it takes a fraction of a
/// second, spread over the pool, and needs no GL); <see cref="Build"/> after the window exists
/// waits for it (starting it when nobody did) and uploads on the calling thread;
/// <see cref="Unload"/> before it closes.
/// </remarks>
internal sealed class SpriteAtlas
{
    public const int Cell = IconArt.Size;

    /// <summary>Transparent pixels between neighbouring cells, so filtering and mipmaps never pull in a neighbour.</summary>
    public const int Gap = 8;

    public const int Pitch = Cell + Gap;
    public const int Columns = 8;
    public const int Rows = 8;
    public const int AtlasWidth = Columns * Pitch;
    public const int AtlasHeight = Rows * Pitch;

    /// <summary>Corner radius in pixels of the "rounded" cell.</summary>
    public const float RoundedCorner = 52f;

    /// <summary>Blur margin in pixels of the "shadow" cell.</summary>
    public const float ShadowBlur = 22f;

    /// <summary>Nine-slice corner size in pixels of the "shadow" cell (blur margin, radius and the blur's inner half).</summary>
    public const float ShadowCorner = ShadowBlur + 20f + ShadowBlur * 0.5f;

    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);
    private Task<(Image Image, Rectangle[] Bounds)>? _painting;

    private static readonly (string Name, Action<IconCanvas> Paint, bool Trim)[] Catalogue =
    {
        ("coin", IconArt.Coin, true),
        ("fish_small", c => IconArt.Fish(c, 0x33c3e0, 19, stripes: false), true),
        ("fish_medium", c => IconArt.Fish(c, 0xff8c3a, 23, stripes: true), true),
        ("fish_big", c => IconArt.Fish(c, 0xa15be0, 28, stripes: false), true),
        ("can_empty", c => IconArt.Can(c, 0xb4bfca, 0), true),
        ("can_water", c => IconArt.Can(c, 0x3d9bf0, 0xd6f0ff), true),
        ("can_oil", c => IconArt.Can(c, 0x4d5564, 0xffb627), true),
        ("gear", IconArt.Gear, true),
        ("star", IconArt.StarIcon, true),
        ("smiley", IconArt.Smiley, true),
        ("hand", IconArt.Hand, true),
        ("lock", c => IconArt.Padlock(c, open: false), true),
        ("lock_open", c => IconArt.Padlock(c, open: true), true),
        ("portrait_1", c => IconArt.Portrait(c, 0), true),
        ("portrait_2", c => IconArt.Portrait(c, 1), true),
        ("portrait_3", c => IconArt.Portrait(c, 2), true),
        ("portrait_4", c => IconArt.Portrait(c, 3), true),
        ("portrait_5", c => IconArt.Portrait(c, 4), true),
        ("icon_speed", IconArt.Speed, true),
        ("icon_capacity", IconArt.Capacity, true),
        ("icon_magnet", IconArt.Magnet, true),
        ("arrow", IconArt.Arrow, true),
        ("check", IconArt.Check, true),
        ("close", IconArt.Close, true),
        ("sound_on", c => IconArt.Speaker(c, on: true), true),
        ("sound_off", c => IconArt.Speaker(c, on: false), true),
        ("vibro_on", c => IconArt.Vibration(c, on: true), true),
        ("vibro_off", c => IconArt.Vibration(c, on: false), true),
        ("smile_1", c => IconArt.Face(c, 1), true),
        ("smile_2", c => IconArt.Face(c, 2), true),
        ("smile_3", c => IconArt.Face(c, 3), true),
        ("smile_4", c => IconArt.Face(c, 4), true),
        ("smile_5", c => IconArt.Face(c, 5), true),
        ("flag_en", IconArt.FlagEn, true),
        ("flag_ru", IconArt.FlagRu, true),
        ("flag_es", IconArt.FlagEs, true),
        ("flag_de", IconArt.FlagDe, true),
        ("flag_fr", IconArt.FlagFr, true),
        ("flag_tr", IconArt.FlagTr, true),
        ("flag_pt", IconArt.FlagPt, true),
        ("flag_cn", IconArt.FlagCn, true),
        ("flag_jp", IconArt.FlagJp, true),
        ("flag_kr", IconArt.FlagKr, true),
        ("flag_id", IconArt.FlagId, true),
        ("flag_sa", IconArt.FlagSa, true),
        ("unlock_rod", IconArt.UnlockRod, true),
        ("unlock_pier", IconArt.UnlockPier, true),
        ("unlock_area", IconArt.UnlockArea, true),
        ("unlock_cistern", IconArt.UnlockCistern, true),
        ("unlock_market", IconArt.UnlockMarket, true),
        ("ring", IconArt.RingIcon, false),
        ("dot", IconArt.DotIcon, false),
        ("glow", IconArt.Glow, false),
        ("white", IconArt.Solid, false),
        ("gradient", IconArt.Gradient, false),
        ("rounded", IconArt.Rounded, false),
        ("shadow", IconArt.Shadow, false),
    };

    public Texture2D Texture { get; private set; }

    /// <summary>Every sprite name, in atlas order.</summary>
    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var entry in Catalogue) yield return entry.Name;
        }
    }

    public bool TryGet(string name, out AtlasSprite sprite) => _sprites.TryGetValue(name, out sprite);

    /// <summary>The rectangle of a helper sprite; throws when the atlas lacks it (a fault of the catalogue).</summary>
    public Rectangle Source(string name) => _sprites[name].Source;

    /// <summary>Starts painting the atlas on the thread pool (once); <see cref="Build"/> picks the pixels up.</summary>
    public void Prepare()
    {
        if (Catalogue.Length > Columns * Rows) throw new InvalidOperationException($"the sprite catalogue has {Catalogue.Length} images but the atlas holds {Columns * Rows}");
        _painting ??= Task.Run(PaintImage);
    }

    /// <summary>The painted atlas as a native image with its mipmaps, made on the CPU (no GL), and the sprites' rectangles.</summary>
    private static unsafe (Image Image, Rectangle[] Bounds) PaintImage()
    {
        var pixels = Paint(out var bounds);
        var image = new Image
        {
            Data = Raylib.MemAlloc((uint)pixels.Length),
            Width = AtlasWidth,
            Height = AtlasHeight,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        pixels.CopyTo(new Span<byte>(image.Data, pixels.Length));
        // Mipmaps made here rather than on the GPU: no window-thread work, and no one-off compile
        // of a mipmap pass under a software renderer.
        Raylib.ImageMipmaps(&image);
        return (image, bounds);
    }

    /// <summary>Paints every icon (or takes what <see cref="Prepare"/> painted) and uploads the atlas. Needs a window (a GL context).</summary>
    public unsafe void Build()
    {
        Prepare();
        var (image, bounds) = _painting!.GetAwaiter().GetResult();
        _painting = null;
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Texture = texture;
        for (int i = 0; i < Catalogue.Length; i++) _sprites[Catalogue[i].Name] = new AtlasSprite(bounds[i]);
    }

    /// <summary>Paints the atlas into RGBA bytes (no GL needed); <paramref name="bounds"/> gets each sprite's rectangle.</summary>
    public static byte[] Paint(out Rectangle[] bounds)
    {
        var canvases = new IconCanvas[Catalogue.Length];
        Parallel.For(0, Catalogue.Length, i =>
        {
            var canvas = new IconCanvas(Cell, Cell);
            Catalogue[i].Paint(canvas);
            canvases[i] = canvas;
        });

        var atlas = new byte[AtlasWidth * AtlasHeight * 4];
        bounds = new Rectangle[Catalogue.Length];
        for (int i = 0; i < Catalogue.Length; i++)
        {
            int cx = (i % Columns) * Pitch + Gap / 2, cy = (i / Columns) * Pitch + Gap / 2;
            var rgba = canvases[i].ToRgba();
            for (int y = 0; y < Cell; y++)
                Buffer.BlockCopy(rgba, y * Cell * 4, atlas, ((cy + y) * AtlasWidth + cx) * 4, Cell * 4);
            if (Catalogue[i].Trim)
            {
                var (x, y0, w, h) = canvases[i].ContentBounds();
                bounds[i] = new Rectangle(cx + x, cy + y0, w, h);
            }
            else bounds[i] = Catalogue[i].Name switch
            {
                // Flat fills sample only their middle, so a squeezed or stretched quad (and its
                // mipmaps) never reaches the transparent gap around the cell.
                "white" => new Rectangle(cx + 40, cy + 40, Cell - 80, Cell - 80),
                "gradient" => new Rectangle(cx + 40, cy + 1, Cell - 80, Cell - 2),
                _ => new Rectangle(cx, cy, Cell, Cell),
            };
        }
        return atlas;
    }

    public void Unload()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
        _sprites.Clear();
    }
}
