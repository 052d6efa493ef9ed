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
/// Lifecycle: <see cref="Load"/> after the window exists, <see cref="Unload"/> before it closes.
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

    /// <summary>The code points every face is loaded with.</summary>
    public static int[] CodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var rune in "–—‘’“”•…€×÷←↑→↓★✓".EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    public void Load(string fontDirectory)
    {
        var codes = CodePoints();
        for (int style = 0; style < 2; style++)
        {
            string path = Path.Combine(fontDirectory, style == 0 ? RegularFile : BoldFile);
            for (int size = 0; size < 2; size++)
            {
                int slot = style * 2 + size;
                _fonts[slot] = LoadFace(path, size == 0 ? SmallSize : LargeSize, codes, out _owned[slot]);
            }
            BuildAdvances(style, _fonts[style * 2 + 1]);
        }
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

    private static Font LoadFace(string path, int size, int[] codes, out bool owned)
    {
        owned = false;
        if (!File.Exists(path))
        {
            EngineLog.Warning($"[UiRenderer] font file '{path}' not found; using the built-in font");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, size, codes, codes.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            EngineLog.Warning($"[UiRenderer] font file '{path}' could not be read as a TrueType font; using the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned = true;
        return font;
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
