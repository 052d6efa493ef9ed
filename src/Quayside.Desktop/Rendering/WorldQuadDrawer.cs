using System.Numerics;
using Quayside.Desktop.UI;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Rendering;
using Quayside.Platform.UI;
using Raylib_cs;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Draws the world-space <see cref="TextRenderer"/>s and <see cref="SpriteRenderer"/>s: textured
/// quads in the 3D pass, depth-tested against the scene, alpha-blended without writing depth,
/// sorted back to front among themselves and culled by the view volume. Sprites come from the UI's
/// sprite atlas, texts from their <see cref="WorldTextCache"/> images in the UI's font; until the
/// UI has loaded its art (or without it) they are skipped. Flat and upright quads are lifted a
/// centimetre off their plane towards the reader so that a sign lying on the ground never fights
/// the ground for depth.
/// </summary>
/// <remarks>
/// Per frame: <see cref="Prepare"/> before the 3D pass (it collects the visible quads and writes the
/// texts that changed into their textures, which switches render targets), then <see cref="Draw"/>
/// inside it. Allocation-free in steady state (the quad arrays grow to the most quads seen; a
/// missing sprite name is warned about once).
/// </remarks>
internal sealed class WorldQuadDrawer
{
    /// <summary>How far flat and upright quads are lifted off their plane, in metres.</summary>
    public const float Lift = 0.01f;

    private readonly WorldTextCache _texts = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private SpriteAtlas? _atlas;
    private UiFonts? _fonts;
    private Quad[] _quads = new Quad[32];
    private float[] _keys = new float[32];
    private int[] _order = new int[32];
    private int _count;

    private struct Quad
    {
        public Vector3 BottomLeft, TopLeft, TopRight, BottomRight;
        public Vector2 Uv0, Uv1; // image top-left and bottom-right
        public uint Texture;
        public Color Color;
    }

    /// <summary>The texts' images (for tests and statistics).</summary>
    public WorldTextCache Texts => _texts;

    /// <summary>Gives the drawer the UI's atlas and fonts; they are used once loaded.</summary>
    public void UseArt(SpriteAtlas atlas, UiFonts fonts)
    {
        _atlas = atlas;
        _fonts = fonts;
    }

    /// <summary>Collects this frame's visible quads and writes changed texts. Call before the 3D pass begins.</summary>
    public void Prepare(RenderWorld world, in ViewMatrices view, in Frustum frustum, int frame)
    {
        _count = 0;
        if (_fonts != null && world.Texts.Count > 0)
        {
            foreach (var text in world.Texts.AsSpan()) AddText(text, view, frustum, frame);
        }
        _texts.Sweep(frame);
        if (_atlas != null && _atlas.Texture.Id != 0)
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
            ref readonly var q = ref _quads[_order[i]];
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rlgl.TexCoord2f(q.Uv0.X, q.Uv0.Y);
            Rlgl.Vertex3f(q.TopLeft.X, q.TopLeft.Y, q.TopLeft.Z);
            Rlgl.TexCoord2f(q.Uv0.X, q.Uv1.Y);
            Rlgl.Vertex3f(q.BottomLeft.X, q.BottomLeft.Y, q.BottomLeft.Z);
            Rlgl.TexCoord2f(q.Uv1.X, q.Uv1.Y);
            Rlgl.Vertex3f(q.BottomRight.X, q.BottomRight.Y, q.BottomRight.Z);
            Rlgl.TexCoord2f(q.Uv1.X, q.Uv0.Y);
            Rlgl.Vertex3f(q.TopRight.X, q.TopRight.Y, q.TopRight.Z);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        stats.Add(2 * _count, 1);
    }

    public void Unload()
    {
        _texts.Unload();
        _count = 0;
    }

    private void AddText(TextRenderer text, in ViewMatrices view, in Frustum frustum, int frame)
    {
        var color = text.Color;
        if (color.A <= 0.002f) return;
        var entry = _texts.Get(text, _fonts!, frame);
        if (entry.IsEmpty) return;
        float metresPerPixel = text.Height / entry.PixelsPerLine;
        var size = new Vector2(entry.Width, entry.Height) * metresPerPixel;
        float shift = text.Alignment switch
        {
            HorizontalAlignment.Left => entry.ContentWidth * 0.5f,
            HorizontalAlignment.Right => -entry.ContentWidth * 0.5f,
            _ => 0f,
        } * metresPerPixel;
        var quad = WorldQuad.For(text.Transform, text.Facing, size, new Vector2(shift, 0f), view.Right, view.Up);
        var tex = entry.Target.Texture;
        // Render textures are stored upside down: the image's top row is at v = 1.
        var uv0 = new Vector2(0f, 1f);
        var uv1 = new Vector2((float)entry.Width / tex.Width, 1f - (float)entry.Height / tex.Height);
        byte a = (byte)Math.Clamp((int)(color.A * 255f + 0.5f), 0, 255);
        Add(text.Transform, text.Facing, quad, view, frustum, tex.Id, uv0, uv1, new Color((byte)255, (byte)255, (byte)255, a));
    }

    private void AddSprite(SpriteRenderer sprite, in ViewMatrices view, in Frustum frustum)
    {
        string name = sprite.Sprite;
        if (name.Length == 0 || sprite.Color.A <= 0.002f) return;
        if (!_atlas!.TryGet(name, out var entry))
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
        var tex = _atlas.Texture;
        // Atlas rows run top-down, as the image was painted.
        var uv0 = new Vector2(src.X / tex.Width, src.Y / tex.Height);
        var uv1 = new Vector2((src.X + src.Width) / tex.Width, (src.Y + src.Height) / tex.Height);
        Add(sprite.Transform, sprite.Facing, quad, view, frustum, tex.Id, uv0, uv1, GpuMesh.ToNative(sprite.Color));
    }

    private void Add(Quayside.Platform.Scenes.Transform transform, WorldQuadFacing facing, WorldQuad quad, in ViewMatrices view, in Frustum frustum,
        uint texture, Vector2 uv0, Vector2 uv1, Color color)
    {
        var center = quad.Center;
        if (facing != WorldQuadFacing.Billboard)
        {
            var normal = facing == WorldQuadFacing.Flat ? transform.Up : -transform.Forward;
            center += normal * Lift;
        }
        if (!frustum.Intersects(center, quad.BoundingRadius)) return;
        if (_count == _quads.Length)
        {
            Array.Resize(ref _quads, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        var r = quad.HalfRight;
        var u = quad.HalfUp;
        _quads[_count] = new Quad
        {
            BottomLeft = center - r - u,
            TopLeft = center - r + u,
            TopRight = center + r + u,
            BottomRight = center + r - u,
            Uv0 = uv0,
            Uv1 = uv1,
            Texture = texture,
            Color = color,
        };
        // Farthest first: the key is the negated distance along the view direction.
        _keys[_count] = -Vector3.Dot(center - view.Position, view.Forward);
        _order[_count] = _count;
        _count++;
    }
}
