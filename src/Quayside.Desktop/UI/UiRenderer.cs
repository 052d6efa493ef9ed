using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.UI;
using Raylib_cs;

namespace Quayside.Desktop.UI;

/// <summary>
/// Draws the UI model of a runtime with raylib: every active <see cref="UiRoot"/>'s widgets in
/// draw order (roots by sort order), scaled to the window: rounded panels with soft shadows,
/// labels in the content folder's TTF faces with outline and shadow, and sprites from the atlas
/// painted at start-up, with horizontal, vertical and radial fills. Also gives the UI module the
/// real font's text measurer.
/// </summary>
/// <remarks>
/// Lifecycle: construct with the content directory; <see cref="Prepare"/> as early as possible
/// (optional); <see cref="Load"/> after the window is open;
/// <see cref="Draw"/> once per frame inside BeginDrawing, after the 3D pass; <see cref="Unload"/>
/// before the window closes. A frame costs one matrix push per visible widget and a few quads
/// (panels nine, sprites one, text one per glyph plus outline copies). Labels are drawn from their
/// characters (<see cref="Label.TextSpan"/>) as code points, kept per label and rebuilt when its text
/// or lines change in arrays that grow to its longest text; so drawing, and redrawing a label whose
/// number changed, allocates nothing once each label has shown its longest text.
/// </remarks>
public sealed class UiRenderer
{
    private readonly string _contentDirectory;
    private readonly SpriteAtlas _atlas = new();
    private readonly UiFonts _fonts = new();
    private readonly WidgetPainter _painter;
    private bool _loaded;
    private bool _scissor;
    private UiRect _scissorRect;

    public UiRenderer(string contentDirectory)
    {
        _contentDirectory = contentDirectory ?? throw new ArgumentNullException(nameof(contentDirectory));
        _painter = new WidgetPainter(_atlas, _fonts);
    }

    /// <summary>The sprite atlas (ready once <see cref="Load"/> has run); the 3D pass draws world sprites from it.</summary>
    internal SpriteAtlas Atlas => _atlas;

    /// <summary>The fonts (ready once <see cref="Load"/> has run); the 3D pass writes world texts in them.</summary>
    internal UiFonts Fonts => _fonts;

    /// <summary>
    /// Starts the start-up work that needs no window on the thread pool: painting the sprite atlas
    /// and rasterising the fonts. A host calls it as early as it can (before opening the window)
    /// so that the work overlaps the window's creation and the game's boot; <see cref="Load"/>
    /// waits for it.
    /// </summary>
    public void Prepare()
    {
        if (_loaded) return;
        _atlas.Prepare();
        _fonts.Prepare(Path.Combine(_contentDirectory, "fonts"));
    }

    /// <summary>Loads the fonts, paints and uploads the atlas (taking what <see cref="Prepare"/> made) and compiles the grayscale shader. Needs an open window.</summary>
    public void Load()
    {
        if (_loaded) return;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _fonts.Load(Path.Combine(_contentDirectory, "fonts"));
        double fonts = clock.Elapsed.TotalMilliseconds;
        _atlas.Build();
        double atlas = clock.Elapsed.TotalMilliseconds - fonts;
        _painter.Load();
        _loaded = true;
        EngineLog.Verbose(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[UiRenderer] fonts loaded in {fonts:F0} ms, sprite atlas in {atlas:F0} ms"));
    }

    /// <summary>Draws every root of <paramref name="runtime"/>'s UI module (nothing when none is installed) for a window of the given size in pixels.</summary>
    public unsafe void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        if (!_loaded) throw new InvalidOperationException("UiRenderer.Draw was called before Load");
        var ui = runtime.GetModule<UiModule>();
        if (ui == null || screenWidth <= 0 || screenHeight <= 0) return;
        ui.TextMeasurer = _fonts;
        ui.SetScreenSize(screenWidth, screenHeight);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var roots = ui.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.IsActiveAndEnabled) continue;
            if (root.LayoutFrame != runtime.FrameCount) root.Layout();
            var space = new UiSpace(root.ActiveHeight, screenWidth, screenHeight);
            var toScreen = space.UiToScreenMatrix;
            var list = root.DrawList;
            for (int i = 0; i < list.Count; i++)
            {
                var w = list[i];
                if (!w.IsActiveAndEnabled || w.EffectiveAlpha <= 0.002f || w.Root != root) continue;
                if (w is not (Panel or Label or Quayside.Platform.UI.Sprite)) continue;
                SetClip(w, space);
                var rect = w.LocalRect;
                // Widget rectangle, top-left origin and y down, to root space, to screen pixels.
                var down = new Matrix3x2(1f, 0f, 0f, -1f, rect.Left, rect.Top);
                var m = down * w.LocalToRoot * toScreen;
                var m4 = new Matrix4x4(m.M11, m.M12, 0f, 0f, m.M21, m.M22, 0f, 0f, 0f, 0f, 1f, 0f, m.M31, m.M32, 0f, 1f);
                _painter.PixelScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf((float*)&m4);
                _painter.Draw(w);
                Rlgl.PopMatrix();
            }
            EndClip();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Frees the fonts, the atlas and the shader.</summary>
    public void Unload()
    {
        if (!_loaded) return;
        _painter.Unload();
        _atlas.Unload();
        _fonts.Unload();
        _loaded = false;
    }

    private void SetClip(Widget w, UiSpace space)
    {
        if (!w.IsClipped)
        {
            EndClip();
            return;
        }
        if (_scissor && _scissorRect == w.ClipRect) return;
        EndClip();
        var a = space.UiToScreen(new Vector2(w.ClipRect.Left, w.ClipRect.Top));
        var b = space.UiToScreen(new Vector2(w.ClipRect.Right, w.ClipRect.Bottom));
        int x = (int)MathF.Floor(a.X), y = (int)MathF.Floor(a.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(b.X) - x), Math.Max(0, (int)MathF.Ceiling(b.Y) - y));
        _scissor = true;
        _scissorRect = w.ClipRect;
    }

    private void EndClip()
    {
        if (!_scissor) return;
        Raylib.EndScissorMode();
        _scissor = false;
    }
}
