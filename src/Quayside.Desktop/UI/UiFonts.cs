using Quayside.Platform.Diagnostics;
using Quayside.Platform.UI;
using Raylib_cs;

namespace Quayside.Desktop.UI;

/// <summary>
/// The UI fonts: the regular and bold TTF faces from the content folder, each loaded at a small
/// and a large size (ASCII, Latin-1 and a few typographic symbols) with mipmaps and trilinear
/// filtering, and the measurer labels lay out with. Falls back to the built-in font, with one
/// warning, when a face is missing or unreadable.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Prepare"/> at any time, even before the window exists: it reads and
/// rasterises the four faces on the thread pool (pure CPU work in the native library, no GL);
/// <see cref="Load"/> after the window exists waits for that work (starting it when nobody did)
/// and uploads the glyph atlases; <see cref="Unload"/> before it closes. The result is what
/// raylib's LoadFontEx gives, split so that only the upload needs the window's thread.
/// <see cref="MeasureWidth"/> walks the text once using tables built at load (no allocation).
/// </remarks>
internal sealed class UiFonts : ITextMeasurer
{
    public const string RegularFile = "Comfortaa-Regular.ttf";
    public const string BoldFile = "Comfortaa-Bold.ttf";
    private const int SmallSize = 32;
    /// <summary>Pixel size of the large atlas of each face (world texts are rendered at it, one texel per font pixel).</summary>
    public const int LargeSize = 72;

    /// <summary>Pixel size up to which the small atlas is used.</summary>
    private const float SmallUpTo = 30f;

    private readonly Font[] _fonts = new Font[4]; // regular small, regular large, bold small, bold large
    private readonly bool[] _owned = new bool[4];
    private readonly float[][] _ascii = { new float[128], new float[128] };
    private readonly Dictionary<int, float>[] _other = { new(), new() };
    private readonly float[] _fallbackAdvance = new float[2];
    private readonly float[] _spacing = new float[2];
    private Task<RasterFace?>[]? _prepared;

    /// <summary>The code points every face is loaded with.</summary>
    public static int[] CodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in "–—‘’“”•…€×÷←↑→↓★✓".EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    /// <summary>Starts reading and rasterising the faces of <paramref name="fontDirectory"/> on the thread pool (once).</summary>
    public void Prepare(string fontDirectory)
    {
        if (_prepared != null) return;
        var codes = CodePoints();
        _prepared = new Task<RasterFace?>[4];
        for (int slot = 0; slot < 4; slot++)
        {
            string path = Path.Combine(fontDirectory, slot < 2 ? RegularFile : BoldFile);
            int size = slot % 2 == 0 ? SmallSize : LargeSize;
            _prepared[slot] = Task.Run(() => RasterFace.Load(path, size, codes));
        }
    }

    public void Load(string fontDirectory)
    {
        Prepare(fontDirectory);
        var prepared = _prepared!;
        for (int style = 0; style < 2; style++)
        {
            string path = Path.Combine(fontDirectory, style == 0 ? RegularFile : BoldFile);
            for (int size = 0; size < 2; size++)
            {
                int slot = style * 2 + size;
                _fonts[slot] = Upload(path, prepared[slot].Result, out _owned[slot]);
            }
            BuildAdvances(style, _fonts[style * 2 + 1]);
        }
        _prepared = null;
    }

    /// <summary>The face for a style and an on-screen size in pixels.</summary>
    public Font Pick(FontStyle style, float pixelSize) => _fonts[(style == FontStyle.Bold ? 2 : 0) + (pixelSize <= SmallUpTo ? 0 : 1)];

    /// <summary>Extra space between glyphs, per unit of font size (the built-in font needs some).</summary>
    public float SpacingPerSize(FontStyle style) => _spacing[style == FontStyle.Bold ? 1 : 0];

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        int s = style == FontStyle.Bold ? 1 : 0;
        var ascii = _ascii[s];
        float width = 0f;
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            width += cp < 128 ? ascii[cp] : _other[s].TryGetValue(cp, out var a) ? a : _fallbackAdvance[s];
            count++;
        }
        return width * fontSize + (count > 1 ? (count - 1) * _spacing[s] * fontSize : 0f);
    }

    public void Unload()
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_owned[i]) Raylib.UnloadFont(_fonts[i]);
            _fonts[i] = default;
            _owned[i] = false;
        }
    }

    /// <summary>The window-thread half of loading a face: uploads the prepared atlas, or falls back to the built-in font with a warning.</summary>
    private static unsafe Font Upload(string path, RasterFace? face, out bool owned)
    {
        owned = false;
        if (face == null)
        {
            EngineLog.Warning(File.Exists(path)
                ? $"[UiRenderer] font file '{path}' could not be read as a TrueType font; using the built-in font"
                : $"[UiRenderer] font file '{path}' not found; using the built-in font");
            return Raylib.GetFontDefault();
        }
        var font = new Font
        {
            BaseSize = face.Size,
            GlyphCount = face.GlyphCount,
            GlyphPadding = RasterFace.Padding,
            Texture = Raylib.LoadTextureFromImage(face.Atlas),
            Recs = face.Recs,
            Glyphs = face.Glyphs,
        };
        Raylib.UnloadImage(face.Atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            EngineLog.Warning($"[UiRenderer] the glyphs of '{path}' could not be uploaded; using the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned = true;
        return font;
    }

    /// <summary>
    /// A face rasterised at one size without GL, as raylib's LoadFontFromMemory does it before its
    /// upload: the glyphs, their rectangles in the atlas image (packed with raylib's default
    /// padding), each glyph's image cut from the atlas, and the atlas's mipmaps. Owned natively
    /// until uploaded.
    /// </summary>
    private sealed unsafe class RasterFace
    {
        /// <summary>Pixels around each glyph in the atlas (raylib's FONT_TTF_DEFAULT_CHARS_PADDING).</summary>
        public const int Padding = 4;

        public required int Size { get; init; }
        public required int GlyphCount { get; init; }
        public required GlyphInfo* Glyphs { get; init; }
        public required Rectangle* Recs { get; init; }
        public required Image Atlas { get; init; }

        /// <summary>Reads and rasterises the face; null when the file is missing or not a font.</summary>
        public static RasterFace? Load(string path, int size, int[] codes)
        {
            if (!File.Exists(path)) return null;
            byte[] data;
            try { data = File.ReadAllBytes(path); }
            catch (IOException) { return null; }
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codes)
                glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codes.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codes.Length, size, Padding, 0);
            // As raylib does after its upload: each glyph's image becomes its cut of the atlas.
            for (int i = 0; i < codes.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            // The mipmaps are made here, on the CPU, and uploaded with the atlas: making them on
            // the GPU would be window-thread work (and under a software renderer it costs a
            // one-off compile of tens of milliseconds).
            Raylib.ImageMipmaps(&atlas);
            return new RasterFace { Size = size, GlyphCount = codes.Length, Glyphs = glyphs, Recs = recs, Atlas = atlas };
        }
    }

    private unsafe void BuildAdvances(int style, Font font)
    {
        float baseSize = Math.Max(1, font.BaseSize);
        bool builtIn = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        _spacing[style] = builtIn ? 0.1f : 0f;
        _other[style].Clear();
        float question = 0.5f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) / baseSize;
            if (glyph.Value == '?') question = advance;
            if (glyph.Value >= 0 && glyph.Value < 128) _ascii[style][glyph.Value] = advance;
            else _other[style][glyph.Value] = advance;
        }
        _fallbackAdvance[style] = question;
        for (int c = 0; c < 128; c++)
            if (_ascii[style][c] == 0f && c >= 32) _ascii[style][c] = question;
    }
}
