using System.Numerics;
using Quayside.Desktop.UI;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Rendering;
using Quayside.Platform.UI;
using Raylib_cs;
using EngineColor = Quayside.Platform.Mathematics.Color;
using Transform = Quayside.Platform.Scenes.Transform;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Draws the world-space <see cref="TextRenderer"/>s and <see cref="SpriteRenderer"/>s: textured
/// quads in the 3D pass, depth-tested against the scene, alpha-blended without writing depth,
/// sorted back to front (a text as a whole) and culled by the view volume. Sprites come from the
/// UI's sprite atlas; texts are one quad per letter from a <see cref="GlyphAtlas"/> of the UI's font
/// (the outlines of all its letters first, then the letters), so changing a text every frame costs
/// only its quads. Until the UI has loaded its art (or without it) they are skipped. Flat and
/// upright quads are lifted a centimetre off their plane towards the reader, so that a sign lying
/// on the ground never fights the ground for depth.
/// </summary>
/// <remarks>
/// Per frame: <see cref="Prepare"/> before the 3D pass (it collects the visible quads and paints
/// letters met for the first time into their atlas, which switches render targets), then
/// <see cref="Draw"/> inside it. Allocation-free in steady state (the quad arrays grow to the most
/// quads seen; an atlas is made per face and outline thickness in use; a missing sprite name is
/// warned about once). A text fading out shows its outline faintly through its letters, since both
/// are blended at the same alpha.
/// </remarks>
internal sealed class WorldQuadDrawer
{
    /// <summary>How far flat and upright quads are lifted off their plane, in metres.</summary>
    public const float Lift = 0.01f;

    /// <summary>Distance between lines of a text as a multiple of its line height.</summary>
    public const float LineAdvance = 1.15f;

    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly List<GlyphAtlas> _atlases = new();
    private readonly List<float> _lineWidths = new();
    private SpriteAtlas? _sprites;
    private UiFonts? _fonts;
    private Quad[] _quads = new Quad[256];
    private int _quadCount;
    private Item[] _items = new Item[32];
    private float[] _keys = new float[32];
    private int[] _order = new int[32];
    private int _count;

    private struct Quad
    {
        public Vector3 BottomLeft, TopLeft, TopRight, BottomRight;
        public Vector4 Uv; // left, top, right, bottom
        public uint Texture;
        public Color Color;
    }

    private struct Item
    {
        public int Start, Count;
    }

    /// <summary>Glyph atlases made so far (one per face and outline thickness in use).</summary>
    public int AtlasCount => _atlases.Count;

    /// <summary>Gives the drawer the UI's atlas and fonts; they are used once loaded.</summary>
    public void UseArt(SpriteAtlas atlas, UiFonts fonts)
    {
        _sprites = atlas;
        _fonts = fonts;
    }

    /// <summary>Collects this frame's visible quads and paints new letters. Call before the 3D pass begins.</summary>
    public void Prepare(RenderWorld world, in ViewMatrices view, in Frustum frustum)
    {
        _count = 0;
        _quadCount = 0;
        if (_fonts != null && world.Texts.Count > 0)
        {
            foreach (var text in world.Texts.AsSpan()) AddText(text, view, frustum);
            foreach (var atlas in _atlases) atlas.Flush();
        }
        if (_sprites != null && _sprites.Texture.Id != 0)
        {
            foreach (var sprite in world.Sprites.AsSpan()) AddSprite(sprite, view, frustum);
        }
    }

    /// <summary>Draws the collected quads, farthest first. Call inside the 3D pass, after the opaque geometry.</summary>
    public void Draw(FrameStats stats)
    {
        if (_count == 0) return;
        Array.Sort(_keys, _order, 0, _count);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _count; i++)
        {
            var item = _items[_order[i]];
            for (int k = item.Start; k < item.Start + item.Count; k++)
            {
                ref readonly var q = ref _quads[k];
                Rlgl.SetTexture(q.Texture);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.TexCoord2f(q.Uv.X, q.Uv.Y);
                Rlgl.Vertex3f(q.TopLeft.X, q.TopLeft.Y, q.TopLeft.Z);
                Rlgl.TexCoord2f(q.Uv.X, q.Uv.W);
                Rlgl.Vertex3f(q.BottomLeft.X, q.BottomLeft.Y, q.BottomLeft.Z);
                Rlgl.TexCoord2f(q.Uv.Z, q.Uv.W);
                Rlgl.Vertex3f(q.BottomRight.X, q.BottomRight.Y, q.BottomRight.Z);
                Rlgl.TexCoord2f(q.Uv.Z, q.Uv.Y);
                Rlgl.Vertex3f(q.TopRight.X, q.TopRight.Y, q.TopRight.Z);
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        stats.Add(2 * _quadCount, 1);
    }

    public void Unload()
    {
        foreach (var atlas in _atlases) atlas.Unload();
        _atlases.Clear();
        _count = 0;
        _quadCount = 0;
    }

    private void AddText(TextRenderer text, in ViewMatrices view, in Frustum frustum)
    {
        var color = text.Color;
        if (color.A <= 0.002f || text.TextSpan.IsWhiteSpace()) return;
        var face = text.FontStyle;
        // Outlines in steps of two pixels (3 % of the line), so that close widths share an atlas.
        int outline = text.HasOutline ? Math.Max(2, 2 * (int)MathF.Round(text.OutlineWidth * GlyphAtlas.Size * 0.5f)) : 0;
        var atlas = AtlasFor(face, outline);
        if (atlas == null) return;
        var chars = text.TextSpan;
        float spacing = _fonts!.SpacingPerSize(face) * GlyphAtlas.Size;

        // Line widths in atlas pixels (advances plus spacing, as the UI measures them).
        _lineWidths.Clear();
        float width = 0f, widest = 0f;
        int inLine = 0;
        for (int i = 0; i <= chars.Length; i++)
        {
            if (i == chars.Length || chars[i] == '\n')
            {
                _lineWidths.Add(width);
                widest = MathF.Max(widest, width);
                width = 0f;
                inLine = 0;
                continue;
            }
            int cp = NextCodePoint(chars, ref i);
            if (cp == '\r') continue;
            atlas.TryGet(cp, out var g);
            width += g.Advance + (inLine++ > 0 ? spacing : 0f);
        }
        float lineHeight = GlyphAtlas.Size;
        float block = lineHeight + (_lineWidths.Count - 1) * lineHeight * LineAdvance;
        float anchorX = text.Alignment switch
        {
            HorizontalAlignment.Left => 0f,
            HorizontalAlignment.Right => widest,
            _ => widest * 0.5f,
        };

        // One metre along the text's right and up, and where its origin lies.
        float metres = text.Height / GlyphAtlas.Size;
        var frame = WorldQuad.For(text.Transform, text.Facing, new Vector2(2f, 2f), Vector2.Zero, view.Right, view.Up);
        var right = frame.HalfRight * metres;
        var down = -frame.HalfUp * metres;
        var origin = Lifted(frame.Center, text.Transform, text.Facing);
        // Pixel (x, y) of the block (x right, y down from its top-left) sits at origin + right·(x − anchorX) + down·(y − block/2).
        var center = origin + right * (widest * 0.5f - anchorX);
        float radius = 0.5f * MathF.Sqrt((widest + 2 * atlas.Pad) * (widest + 2 * atlas.Pad) + (block + 2 * atlas.Pad) * (block + 2 * atlas.Pad))
            * MathF.Max(right.Length(), down.Length());
        if (!frustum.Intersects(center, radius)) return;

        int start = _quadCount;
        var topLeft = origin - right * anchorX - down * (block * 0.5f);
        if (outline > 0)
        {
            var rim = text.OutlineColor;
            EmitGlyphs(atlas, chars, text.Alignment, widest, spacing, topLeft, right, down, outline: true,
                GpuMesh.ToNative(rim.WithAlpha(rim.A * color.A)), atlas.Texture.Id);
        }
        EmitGlyphs(atlas, chars, text.Alignment, widest, spacing, topLeft, right, down, outline: false, GpuMesh.ToNative(color), atlas.Texture.Id);
        AddItem(start, _quadCount - start, center, view);
    }

    private void EmitGlyphs(GlyphAtlas atlas, ReadOnlySpan<char> chars, HorizontalAlignment alignment, float widest, float spacing,
        Vector3 topLeft, Vector3 right, Vector3 down, bool outline, Color color, uint texture)
    {
        int line = 0, inLine = 0;
        float pen = LineStart(alignment, widest, _lineWidths[0]);
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] == '\n')
            {
                line++;
                inLine = 0;
                pen = LineStart(alignment, widest, _lineWidths[line]);
                continue;
            }
            int cp = NextCodePoint(chars, ref i);
            if (cp == '\r') continue;
            atlas.TryGet(cp, out var g);
            if (inLine++ > 0) pen += spacing;
            if (g.HasImage)
            {
                float x = pen + g.OffsetX - atlas.Pad;
                float y = line * GlyphAtlas.Size * LineAdvance + atlas.Top;
                var tl = topLeft + right * x + down * y;
                var tr = tl + right * atlas.ImageWidth;
                var bl = tl + down * atlas.ImageHeight;
                ref var q = ref NextQuad();
                q.TopLeft = tl;
                q.TopRight = tr;
                q.BottomLeft = bl;
                q.BottomRight = bl + right * atlas.ImageWidth;
                q.Uv = atlas.Uv(g.Cell, outline);
                q.Texture = texture;
                q.Color = color;
            }
            pen += g.Advance;
        }
    }

    private static float LineStart(HorizontalAlignment alignment, float widest, float lineWidth) => alignment switch
    {
        HorizontalAlignment.Left => 0f,
        HorizontalAlignment.Right => widest - lineWidth,
        _ => (widest - lineWidth) * 0.5f,
    };

    private static int NextCodePoint(ReadOnlySpan<char> chars, ref int i)
    {
        if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(chars[i - 1], chars[i]);
        }
        return chars[i];
    }

    private GlyphAtlas? AtlasFor(FontStyle face, int outline)
    {
        foreach (var a in _atlases)
            if (a.Face == face && a.OutlinePixels == outline) return a;
        var font = _fonts!.Pick(face, GlyphAtlas.Size);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return null; // the fonts are not loaded yet
        var atlas = new GlyphAtlas(font, face, outline);
        _atlases.Add(atlas);
        return atlas;
    }

    private void AddSprite(SpriteRenderer sprite, in ViewMatrices view, in Frustum frustum)
    {
        string name = sprite.Sprite;
        if (name.Length == 0 || sprite.Color.A <= 0.002f) return;
        if (!_sprites!.TryGet(name, out var entry))
        {
            if (_missing.Add(name)) EngineLog.Warning($"[WorldQuadDrawer] no sprite named '{name}' in the atlas (on '{sprite.SceneObject.Name}')");
            return;
        }
        var src = entry.Source;
        var size = sprite.Size;
        if (sprite.PreserveAspect && src.Width > 0 && src.Height > 0 && size.X > 0 && size.Y > 0)
        {
            float aspect = src.Width / src.Height;
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }
        if (size.X <= 0f || size.Y <= 0f) return;
        var quad = WorldQuad.For(sprite.Transform, sprite.Facing, size, Vector2.Zero, view.Right, view.Up);
        var center = Lifted(quad.Center, sprite.Transform, sprite.Facing);
        if (!frustum.Intersects(center, quad.BoundingRadius)) return;
        var tex = _sprites.Texture;
        int start = _quadCount;
        ref var q = ref NextQuad();
        var r = quad.HalfRight;
        var u = quad.HalfUp;
        q.BottomLeft = center - r - u;
        q.TopLeft = center - r + u;
        q.TopRight = center + r + u;
        q.BottomRight = center + r - u;
        // Atlas rows run top-down, as the images were painted.
        q.Uv = new Vector4(src.X / tex.Width, src.Y / tex.Height, (src.X + src.Width) / tex.Width, (src.Y + src.Height) / tex.Height);
        q.Texture = tex.Id;
        q.Color = GpuMesh.ToNative(sprite.Color);
        AddItem(start, 1, center, view);
    }

    private static Vector3 Lifted(Vector3 point, Transform transform, WorldQuadFacing facing) => facing switch
    {
        WorldQuadFacing.Flat => point + transform.Up * Lift,
        WorldQuadFacing.Upright => point - transform.Forward * Lift,
        _ => point,
    };

    private ref Quad NextQuad()
    {
        if (_quadCount == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        return ref _quads[_quadCount++];
    }

    private void AddItem(int start, int count, Vector3 center, in ViewMatrices view)
    {
        if (count == 0) return;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        _items[_count] = new Item { Start = start, Count = count };
        // Farthest first: the key is the negated distance along the view direction.
        _keys[_count] = -Vector3.Dot(center - view.Position, view.Forward);
        _order[_count] = _count;
        _count++;
    }
}
