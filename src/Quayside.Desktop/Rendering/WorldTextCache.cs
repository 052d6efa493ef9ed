using System.Numerics;
using Quayside.Desktop.UI;
using Quayside.Platform.Rendering;
using Quayside.Platform.UI;
using Raylib_cs;
using EngineColor = Quayside.Platform.Mathematics.Color;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// The image of each <see cref="TextRenderer"/>: its text written once in the UI's large font face
/// (<see cref="UiFonts.LargeSize"/> pixels a line, so one texel per font pixel) into a render
/// texture sized to the text, with mipmaps and trilinear filtering, and written again only when its
/// <see cref="TextRenderer.Version"/> or its look (colours, outline, face, alignment) changed. The
/// texture goes back to a <see cref="TextTexturePool"/> when the renderer stops being listed.
/// </summary>
/// <remarks>
/// The texture holds straight (not premultiplied) alpha: it is cleared to the colour of the
/// letters' outer edge at zero alpha and the letters are blended in with a separate alpha
/// equation, so filtering and mipmaps never pull a dark fringe in from the transparent
/// surroundings. The text colour is baked in; the renderer's alpha fades the quad when drawn, so a
/// fade-out never writes the text again. An outline is the letters drawn in the outline colour at
/// rings of offsets (enough directions that the edge is smooth) under the letters themselves; the
/// letters are drawn with a ring of copies a pixel off, which closes the pin-holes the face's
/// overlapping strokes leave.
/// Render textures are upside down, so the image's top is at v = 1. Main thread, GL context;
/// allocation-free once every text has its texture (a changing number re-renders into the same one).
/// </remarks>
internal sealed class WorldTextCache
{
    /// <summary>Transparent border round the letters (and their outline) in pixels, so mipmaps stay clean.</summary>
    private const int Border = 4;

    /// <summary>Offset of the copies that close the glyphs' pin-holes, per pixel of font size (1 px at 72).</summary>
    private const float SealRadius = 0.014f;

    /// <summary>Distance between lines as a multiple of the line height.</summary>
    private const float LineAdvance = 1.15f;

    /// <summary>Widest texture written; longer texts are written at a smaller font size.</summary>
    private const int MaxWidth = 2048;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly Dictionary<TextRenderer, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly TextTexturePool _pool = new();
    private int[] _codes = new int[64];
    private readonly List<(int Start, int Length, float Width)> _lines = new();
    private readonly List<TextRenderer> _gone = new();

    /// <summary>Texts written into their textures since start (re-renders included).</summary>
    public int Renders { get; private set; }

    public TextTexturePool Pool => _pool;

    internal sealed class Entry
    {
        public RenderTexture2D Target;
        public int Version = -1;
        public Style Look;
        public bool Filtered;
        public int Seen;

        /// <summary>Pixels of the texture in use (from its top-left corner), and the text's width without borders.</summary>
        public int Width, Height;
        public float ContentWidth;

        /// <summary>Texture pixels per line of text (the font size it was written at).</summary>
        public float PixelsPerLine = UiFonts.LargeSize;

        public bool IsEmpty => Target.Id == 0;
    }

    internal readonly record struct Style(EngineColor Text, EngineColor Outline, float OutlineWidth, FontStyle Face, HorizontalAlignment Alignment);

    /// <summary>
    /// The image of <paramref name="text"/> for frame <paramref name="frame"/>, written now if it
    /// changed; an empty entry for a text with nothing to show. Call outside the 3D pass (it may
    /// switch the render target).
    /// </summary>
    public Entry Get(TextRenderer text, UiFonts fonts, int frame)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries.Add(text, entry);
        }
        entry.Seen = frame;
        var c = text.Color;
        var look = new Style(new EngineColor(c.R, c.G, c.B), text.HasOutline ? text.OutlineColor : EngineColor.Clear,
            text.HasOutline ? text.OutlineWidth : 0f, text.FontStyle, text.Alignment);
        if (entry.Version == text.Version && entry.Look == look) return entry;
        entry.Version = text.Version;
        entry.Look = look;
        Write(entry, text.TextSpan, fonts);
        return entry;
    }

    /// <summary>Returns the textures of texts not asked for since <paramref name="frame"/> (their renderers were disabled or destroyed).</summary>
    public void Sweep(int frame)
    {
        foreach (var (text, entry) in _entries)
            if (entry.Seen != frame) _gone.Add(text);
        foreach (var text in _gone)
        {
            Release(_entries[text]);
            _entries.Remove(text);
        }
        _gone.Clear();
    }

    public void Unload()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
        _pool.Unload();
    }

    private void Release(Entry entry)
    {
        if (entry.IsEmpty) return;
        _pool.Return(entry.Target);
        entry.Target = default;
        entry.Filtered = false;
    }

    private unsafe void Write(Entry entry, ReadOnlySpan<char> text, UiFonts fonts)
    {
        var look = entry.Look;
        var font = fonts.Pick(look.Face, UiFonts.LargeSize);
        int count = ToCodePoints(text);
        if (font.Texture.Id == 0 || IsBlank(count))
        {
            Release(entry);
            return;
        }

        // Lines and their widths at the large face's size; long texts are written smaller.
        float size = UiFonts.LargeSize;
        float widest = SplitLines(text, fonts, size, look.Face);
        float outline = look.OutlineWidth * size;
        float needed = widest + 2 * (outline + Border);
        if (needed > MaxWidth)
        {
            float k = (MaxWidth - 2 * Border) / (widest + 2 * outline);
            size *= k;
            outline *= k;
            widest = SplitLines(text, fonts, size, look.Face);
        }
        int pad = (int)MathF.Ceiling(outline) + Border;
        float block = size + (_lines.Count - 1) * size * LineAdvance;
        int width = (int)MathF.Ceiling(widest) + 2 * pad;
        int height = (int)MathF.Ceiling(block) + 2 * pad;

        var bucket = TextTexturePool.Bucket(width, height);
        if (entry.IsEmpty || entry.Target.Texture.Width != bucket.Width || entry.Target.Texture.Height != bucket.Height)
        {
            Release(entry);
            entry.Target = _pool.Rent(width, height);
        }
        entry.Width = width;
        entry.Height = height;
        entry.ContentWidth = widest;
        entry.PixelsPerLine = size;

        var main = GpuMesh.ToNative(look.Text);
        var rim = GpuMesh.ToNative(look.Outline);
        bool outlined = outline > 0f && rim.A > 0;
        var edge = outlined ? rim : main;
        float spacing = fonts.SpacingPerSize(look.Face) * size;
        int rings = outlined ? Math.Clamp((int)MathF.Ceiling(MathF.Tau * outline / 1.5f), 12, 64) : 0;

        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new Color(edge.R, edge.G, edge.B, (byte)0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        fixed (int* codes = _codes)
        {
            for (int i = 0; i < _lines.Count; i++)
            {
                var (start, length, lineWidth) = _lines[i];
                if (length == 0) continue;
                float x = pad + look.Alignment switch
                {
                    HorizontalAlignment.Left => 0f,
                    HorizontalAlignment.Right => widest - lineWidth,
                    _ => (widest - lineWidth) * 0.5f,
                };
                var pos = new Vector2(x, pad + i * size * LineAdvance);
                int* line = codes + start;
                for (int k = 0; k < rings; k++)
                {
                    float a = k * MathF.Tau / rings;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawTextCodepoints(font, line, length, pos + dir * outline, size, spacing, rim);
                    // A second, inner ring fills the gap a thin stroke would leave under a wide outline.
                    if (outline > 3f && (k & 1) == 0) Raylib.DrawTextCodepoints(font, line, length, pos + dir * (outline * 0.5f), size, spacing, rim);
                }
                // The face's glyphs have pin-holes where their strokes overlap (the rasteriser cancels
                // opposite windings); copies a hair's breadth off the centre close them.
                float seal = size * SealRadius;
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.Tau / 8;
                    Raylib.DrawTextCodepoints(font, line, length, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * seal, size, spacing, main);
                }
                Raylib.DrawTextCodepoints(font, line, length, pos, size, spacing, main);
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref entry.Target.Texture);
        if (!entry.Filtered)
        {
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Trilinear);
            // On top of trilinear: sharp when seen at a slant (a price lying on the ground).
            Raylib.SetTextureFilter(entry.Target.Texture, TextureFilter.Anisotropic8X);
            Raylib.SetTextureWrap(entry.Target.Texture, TextureWrap.Clamp);
            entry.Filtered = true;
        }
        Renders++;
    }

    /// <summary>Fills <see cref="_codes"/> with the text's code points (a '\n' kept as a line break); returns how many.</summary>
    private int ToCodePoints(ReadOnlySpan<char> text)
    {
        if (_codes.Length < text.Length) _codes = new int[Math.Max(text.Length, _codes.Length * 2)];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codes[n++] = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else _codes[n++] = text[i];
        }
        return n;
    }

    private bool IsBlank(int count)
    {
        for (int i = 0; i < count; i++)
            if (_codes[i] > ' ') return false;
        return true;
    }

    /// <summary>Splits the text at '\n' into <see cref="_lines"/> (ranges of code points with their widths); returns the widest.</summary>
    private float SplitLines(ReadOnlySpan<char> text, UiFonts fonts, float size, FontStyle face)
    {
        _lines.Clear();
        float widest = 0f;
        int codeStart = 0, charStart = 0, code = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            bool end = i == text.Length;
            if (!end && text[i] != '\n')
            {
                if (!(char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))) code++;
                continue;
            }
            var chars = text[charStart..i];
            if (chars.Length > 0 && chars[^1] == '\r') chars = chars[..^1];
            float w = fonts.MeasureWidth(chars, size, face);
            int length = code - codeStart - (text[charStart..i].EndsWith("\r") ? 1 : 0);
            _lines.Add((codeStart, length, w));
            widest = MathF.Max(widest, w);
            code++; // the '\n' itself
            codeStart = code;
            charStart = i + 1;
        }
        return widest;
    }
}
