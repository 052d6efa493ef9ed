using System.Numerics;
using Quayside.Desktop.UI;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.UI;
using Raylib_cs;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// The glyphs world texts are drawn from, for one face and one outline thickness: each glyph of the
/// UI's large font face (<see cref="UiFonts.LargeSize"/> pixels a line, one texel per font pixel)
/// painted once, on first use, into a render texture with mipmaps and trilinear filtering, as two
/// white images side by side: the letter itself and the letter grown by the outline. World texts
/// are then quads of these images tinted by vertex colour (outlines first, letters over them), so a
/// number that changes every frame, or a colour tween, costs no painting at all. The digits and a
/// number's signs are painted when the atlas is made; any other letter the first time it is shown
/// (each such frame rebuilds the mipmaps: about 7 ms on a software renderer, once per new letter).
/// </summary>
/// <remarks>
/// The images are straight (not premultiplied) alpha on a transparent white background, so filtering
/// and mipmaps never pull a dark fringe in. An outline image is the letter drawn at rings of offsets
/// (enough directions that the edge is smooth, and an inner ring so that a wide outline leaves no
/// gap beside thin strokes); a letter image is drawn with a ring of copies a pixel off its centre,
/// which closes the pin-holes the face's overlapping strokes leave. Render textures are upside
/// down, so a cell's top is at the larger v. Glyphs beyond the texture's room are not drawn (one
/// warning). Main thread, GL context (made, flushed and unloaded outside the 3D pass).
/// </remarks>
internal sealed class GlyphAtlas
{
    public const float Size = UiFonts.LargeSize;
    private const int Border = 4;
    private const float SealRadius = 0.014f;
    private const int TextureWidth = 2048, TextureHeight = 1024;
    /// <summary>Painted when the atlas is made.</summary>
    private const string NumberGlyphs = "0123456789-+.,:%/x";

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly Font _font;
    private readonly float _scale;
    private readonly Dictionary<int, Glyph> _glyphs = new();
    private readonly List<int> _pending = new();
    private readonly int _columns, _capacity;
    private RenderTexture2D _target;
    private int _used;
    private bool _warnedFull;

    /// <summary>How one code point is laid out and where its images are; all in pixels of the large size.</summary>
    public readonly record struct Glyph(int Cell, float OffsetX, float Advance, bool HasImage);

    public GlyphAtlas(Font font, FontStyle face, int outlinePixels)
    {
        _font = font;
        Face = face;
        OutlinePixels = outlinePixels;
        _scale = Size / Math.Max(1, font.BaseSize);
        Pad = outlinePixels + Border;
        MeasureFace(out float widest, out float top, out float bottom);
        Top = top - Pad;
        ImageWidth = (int)MathF.Ceiling(widest) + 2 * Pad;
        ImageHeight = (int)MathF.Ceiling(bottom - top) + 2 * Pad;
        _columns = Math.Max(1, TextureWidth / (2 * ImageWidth));
        _capacity = _columns * Math.Max(1, TextureHeight / ImageHeight);
        _target = Raylib.LoadRenderTexture(TextureWidth, TextureHeight);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color((byte)255, (byte)255, (byte)255, (byte)0));
        Raylib.EndTextureMode();
        // Every glyph a number needs, painted with the first ones: a price counting down never waits for a new digit.
        foreach (char c in NumberGlyphs) TryGet(c, out _);
        EngineLog.Verbose($"[WorldQuadDrawer] glyph atlas for {face} letters with a {outlinePixels} px outline: {ImageWidth} × {ImageHeight} px images, room for {_capacity}");
    }

    public FontStyle Face { get; }
    public int OutlinePixels { get; }

    /// <summary>Transparent margin round each letter image (the outline plus a border), in pixels.</summary>
    public int Pad { get; }

    /// <summary>Size of one image (letter or outline) in pixels.</summary>
    public int ImageWidth { get; }
    public int ImageHeight { get; }

    /// <summary>Where an image's top edge lies below the top of its line, in pixels (negative: above it).</summary>
    public float Top { get; }

    /// <summary>The render texture (made with the atlas, so a glyph's quads can name it before it is painted).</summary>
    public Texture2D Texture => _target.Texture;

    /// <summary>
    /// The layout of <paramref name="codePoint"/>; a glyph seen for the first time gets its cell now
    /// and is painted at the next <see cref="Flush"/>. False for a glyph with no room left (skip it).
    /// </summary>
    public unsafe bool TryGet(int codePoint, out Glyph glyph)
    {
        if (_glyphs.TryGetValue(codePoint, out glyph)) return glyph.Cell >= -1;
        int index = Raylib.GetGlyphIndex(_font, codePoint);
        var info = _font.Glyphs[index];
        var rec = _font.Recs[index];
        float advance = (info.AdvanceX != 0 ? info.AdvanceX : rec.Width) * _scale;
        bool image = rec.Width > 0 && rec.Height > 0 && codePoint > ' ';
        int cell = -1;
        if (image)
        {
            if (_used < _capacity)
            {
                cell = _used++;
                _pending.Add(codePoint);
            }
            else
            {
                if (!_warnedFull) EngineLog.Warning($"[WorldQuadDrawer] the world text glyph atlas ({Face}, outline {OutlinePixels} px) is full; further letters are not drawn");
                _warnedFull = true;
                cell = -2;
            }
        }
        glyph = new Glyph(cell, info.OffsetX * _scale, advance, image && cell >= 0);
        _glyphs.Add(codePoint, glyph);
        return cell >= -1;
    }

    /// <summary>Texture coordinates (left, top, right, bottom) of a glyph's letter or outline image.</summary>
    public Vector4 Uv(int cell, bool outline)
    {
        float x = (cell % _columns) * 2 * ImageWidth + (outline ? ImageWidth : 0);
        float y = (cell / _columns) * ImageHeight;
        const float w = TextureWidth, h = TextureHeight;
        return new Vector4(x / w, 1f - y / h, (x + ImageWidth) / w, 1f - (y + ImageHeight) / h);
    }

    /// <summary>Paints the glyphs met since the last call and rebuilds the mipmaps. Call outside the 3D pass.</summary>
    public void Flush()
    {
        if (_pending.Count == 0 || _target.Id == 0) return;
        var white = new Color((byte)255, (byte)255, (byte)255, (byte)255);
        int rings = OutlinePixels > 0 ? Math.Clamp((int)MathF.Ceiling(MathF.Tau * OutlinePixels / 1.5f), 12, 64) : 0;
        float seal = Size * SealRadius;
        Raylib.BeginTextureMode(_target);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (int cp in _pending)
        {
            var g = _glyphs[cp];
            float x = (g.Cell % _columns) * 2 * ImageWidth, y = (g.Cell / _columns) * ImageHeight;
            // The pen sits so that the letter's image starts Pad pixels into the cell.
            var letter = new Vector2(x + Pad - g.OffsetX, y - Top);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8;
                Raylib.DrawTextCodepoint(_font, cp, letter + new Vector2(MathF.Cos(a), MathF.Sin(a)) * seal, Size, white);
            }
            Raylib.DrawTextCodepoint(_font, cp, letter, Size, white);
            if (rings == 0) continue;
            var rim = letter + new Vector2(ImageWidth, 0);
            Raylib.DrawTextCodepoint(_font, cp, rim, Size, white);
            for (int k = 0; k < rings; k++)
            {
                float a = k * MathF.Tau / rings;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                Raylib.DrawTextCodepoint(_font, cp, rim + dir * OutlinePixels, Size, white);
                if (OutlinePixels > 3 && (k & 1) == 0) Raylib.DrawTextCodepoint(_font, cp, rim + dir * (OutlinePixels * 0.5f), Size, white);
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _pending.Clear();
        Raylib.GenTextureMipmaps(ref _target.Texture);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Trilinear);
        // On top of trilinear where the driver has it: sharp when seen at a slant (a price on the ground).
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Anisotropic8X);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    public void Unload()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _pending.Clear();
    }

    /// <summary>The widest glyph image and the highest top and lowest bottom of any glyph below the line's top, in pixels.</summary>
    private unsafe void MeasureFace(out float widest, out float top, out float bottom)
    {
        widest = 0f;
        top = 0f;
        bottom = Size;
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var rec = _font.Recs[i];
            var info = _font.Glyphs[i];
            widest = MathF.Max(widest, rec.Width * _scale);
            top = MathF.Min(top, info.OffsetY * _scale);
            bottom = MathF.Max(bottom, (info.OffsetY + rec.Height) * _scale);
        }
    }
}
