/*
 * Turns panels, sprites and labels into textured quads and text, positioned from the widget's
 * top-left corner under a matrix the caller has already pushed. Load must run with a window open;
 * after that the caller sets PixelScale and calls Draw for each widget, which dispatches on its
 * type. Panels and sprites sample the shared atlas, while labels combine cached code points with a
 * face picked from the shared fonts. Colours of all three pass through Final, so tint, grayscale
 * and alpha are applied in one place. The atlas and fonts are loaded and freed by the renderer;
 * only the shader belongs here.
 */
using System.Numerics;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.UI;
using Raylib_cs;
using PColor = Quayside.Platform.Mathematics.Color;
using PSprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Desktop.UI;

/// <summary>
/// Draws one widget of each kind in its own rectangle (the current matrix maps the rectangle,
/// top-left origin, y down, in UI units, to the screen). Colours take the widget's inherited
/// tint, grayscale and alpha. Allocates nothing per frame except a label's cache when its text
/// changes and one warning per unknown sprite name.
/// </summary>
internal sealed class WidgetPainter
{
    private readonly SpriteAtlas _atlas;
    private readonly UiFonts _fonts;
    /// <summary>
    /// Names already warned about; Add returns true only the first time, so a missing sprite drawn
    /// every frame logs once.
    /// </summary>
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private Shader _grayShader;
    /// <summary>
    /// Doubles as the availability flag: while it is -1, DrawSprite skips the shader and Unload
    /// frees nothing.
    /// </summary>
    private int _grayLocation = -1;

    public WidgetPainter(SpriteAtlas atlas, UiFonts fonts)
    {
        _atlas = atlas;
        _fonts = fonts;
    }

    /// <summary>Pixels per UI unit of the widget being drawn (for picking a font size).</summary>
    public float PixelScale { get; set; } = 1f;

    public void Load()
    {
        _grayShader = Raylib.LoadShaderFromMemory(GrayVertex, GrayFragment);
        // When compilation fails raylib can return its default shader, which passes the validity
        // check, so the id is compared too.
        if (Raylib.IsShaderValid(_grayShader) && _grayShader.Id != Rlgl.GetShaderIdDefault())
            _grayLocation = Raylib.GetShaderLocation(_grayShader, "gray");
        else EngineLog.Warning("[UiRenderer] the grayscale shader did not compile; disabled sprites keep their colours");
    }

    public void Unload()
    {
        if (_grayLocation >= 0) Raylib.UnloadShader(_grayShader);
        _grayLocation = -1;
    }

    public void Draw(Widget widget)
    {
        switch (widget)
        {
            case Label label: DrawLabel(label); break;
            case PSprite sprite: DrawSprite(sprite); break;
            case Panel panel: DrawPanel(panel); break;
        }
    }

    private void DrawPanel(Panel p)
    {
        var tex = _atlas.Texture;
        float w = p.Width, h = p.Height;
        // Limits the radius to half the shorter side so opposite corners cannot overlap: a 100 by
        // 20 panel asking for 16 gets 10.
        float r = MathF.Min(p.CornerRadius, MathF.Min(w, h) * 0.5f);
        if (p.ShadowSize > 0f && p.ShadowColor.A > 0f)
        {
            float s = p.ShadowSize;
            var sc = Final(p.ShadowColor, p);
            // The box grows by the shadow size on each side. The model's offset has y up while
            // drawing has y down, hence the subtraction: size 8 with offset (0, -4) starts at (-8,
            // -4).
            UiBatch.NineSlice(tex, -s + p.ShadowOffset.X, -s - p.ShadowOffset.Y, w + 2 * s, h + 2 * s, r + s * 1.4f,
                _atlas.Source("shadow"), SpriteAtlas.ShadowCorner, sc, sc, 0, 1);
        }
        var rounded = _atlas.Source("rounded");
        var fill = p.Color;
        // Shading makes a vertical gradient around the fill colour: 0.2 moves the top 10% towards
        // white and scales the bottom by 0.88.
        var top = Own(Brighten(fill, p.Shading * 0.5f), p);
        var bottom = Own(Brighten(fill, -p.Shading * 0.6f), p);
        if (p.BorderWidth > 0f && p.BorderColor.A > 0f)
        {
            var bc = Final(p.BorderColor, p);
            // The border is a full box drawn first; the fill then covers all but a rim of width b,
            // so swapping the two would hide the fill.
            UiBatch.NineSlice(tex, 0, 0, w, h, r, rounded, SpriteAtlas.RoundedCorner, bc, bc, 0, 1);
            float b = MathF.Min(p.BorderWidth, MathF.Min(w, h) * 0.5f);
            UiBatch.NineSlice(tex, b, b, w - 2 * b, h - 2 * b, MathF.Max(0f, r - b), rounded, SpriteAtlas.RoundedCorner, top, bottom, b, h - b);
        }
        else UiBatch.NineSlice(tex, 0, 0, w, h, r, rounded, SpriteAtlas.RoundedCorner, top, bottom, 0, h);
    }

    private void DrawSprite(PSprite s)
    {
        if (s.SpriteName.Length == 0 || s.FillAmount <= 0f) return;
        if (!_atlas.TryGet(s.SpriteName, out var entry))
        {
            if (_missing.Add(s.SpriteName)) EngineLog.Warning($"[UiRenderer] no sprite named '{s.SpriteName}' in the atlas (on '{s.SceneObject.Name}')");
            return;
        }
        var src = entry.Source;
        float w = s.Width, h = s.Height, x = 0f, y = 0f;
        // Fits the image inside the rectangle and centres it: a square sprite in 200 by 100
        // becomes 100 wide at x = 50. The height checks keep both divisions from dividing by zero.
        if (s.PreserveAspect && src.Height > 0 && h > 0)
        {
            float aspect = src.Width / src.Height;
            if (w / h > aspect) { float nw = h * aspect; x = (w - nw) * 0.5f; w = nw; }
            else { float nh = w / aspect; y = (h - nh) * 0.5f; h = nh; }
        }
        var color = Own(s.Color, s);
        // Own has already greyed the tint; the shader is needed to grey the texture's own colours,
        // which vertex colours cannot do.
        bool gray = s.EffectiveGrayscale > 0.01f && _grayLocation >= 0;
        if (gray)
        {
            Raylib.BeginShaderMode(_grayShader);
            Raylib.SetShaderValue(_grayShader, _grayLocation, s.EffectiveGrayscale, ShaderUniformDataType.Float);
        }
        var tex = _atlas.Texture;
        float f = s.FillAmount;
        if (f >= 1f)
            UiBatch.Quad(tex, x, y, x + w, y + h, src.X, src.Y, src.X + src.Width, src.Y + src.Height, color, color);
        else switch (s.FillMethod)
        {
            case FillMethod.Horizontal when s.FillOrigin == FillOrigin.Right:
                // Quad and source are cropped by the same fraction, so the image is revealed
                // rather than squashed: at fill 0.25 a sprite 80 wide covers x 60 to 80.
                UiBatch.Quad(tex, x + w * (1 - f), y, x + w, y + h, src.X + src.Width * (1 - f), src.Y, src.X + src.Width, src.Y + src.Height, color, color);
                break;
            case FillMethod.Horizontal:
                UiBatch.Quad(tex, x, y, x + w * f, y + h, src.X, src.Y, src.X + src.Width * f, src.Y + src.Height, color, color);
                break;
            case FillMethod.Vertical when s.FillOrigin == FillOrigin.Top:
                UiBatch.Quad(tex, x, y, x + w, y + h * f, src.X, src.Y, src.X + src.Width, src.Y + src.Height * f, color, color);
                break;
            case FillMethod.Vertical:
                UiBatch.Quad(tex, x, y + h * (1 - f), x + w, y + h, src.X, src.Y + src.Height * (1 - f), src.X + src.Width, src.Y + src.Height, color, color);
                break;
            default:
                // Angles are in degrees, growing counter-clockwise from the right, so a clockwise
                // fill sweeps negatively: a quarter fill from the top runs from 90 to 0.
                float start = s.FillOrigin switch { FillOrigin.Right => 0f, FillOrigin.Bottom => 270f, FillOrigin.Left => 180f, _ => 90f };
                Rlgl.PushMatrix();
                // RadialFill takes a size but no position, so the centring offset goes into the
                // matrix.
                Rlgl.Translatef(x, y, 0);
                UiBatch.RadialFill(tex, w, h, src, start, (s.FillClockwise ? -360f : 360f) * f, color);
                Rlgl.PopMatrix();
                break;
        }
        if (gray) Raylib.EndShaderMode();
    }

    private unsafe void DrawLabel(Label label)
    {
        if (label.TextLength == 0) return;
        var cache = LabelDrawCache.For(label);
        var lines = label.Lines;
        if (lines.Count == 0) return;
        float size = label.EffectiveFontSize;
        // The face is chosen by size in screen pixels, though drawing stays in UI units: size 20
        // at scale 2 counts as 40 and takes the large atlas.
        var font = _fonts.Pick(label.FontStyle, size * PixelScale);
        float spacing = _fonts.SpacingPerSize(label.FontStyle) * size;
        float lineHeight = label.LineHeight;
        float blockHeight = lines.Count * lineHeight;
        float w = label.Width, h = label.Height;
        // A block taller than the label gives a negative start when centred, spilling equally at
        // both ends: 60 in 40 starts at -10.
        float y0 = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => h - blockHeight,
            _ => (h - blockHeight) * 0.5f,
        };
        var main = Own(label.Color, label);
        var outline = Final(label.OutlineColor, label);
        var shadow = Final(label.ShadowColor, label);
        float ow = label.OutlineWidth;
        var shadowOffset = new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y);
        bool hasShadow = shadowOffset != Vector2.Zero && shadow.A > 0;
        // Number of outline copies per line; wider outlines need more of them to keep gaps from
        // showing between copies.
        int rings = ow <= 0f || outline.A == 0 ? 0 : ow > 2.5f ? 16 : 8;

        fixed (int* codes = cache.CodePoints)
        {
            for (int i = 0; i < lines.Count && i < cache.LineTotal; i++)
            {
                int count = cache.LineCount[i];
                if (count == 0) continue;
                float x = label.HorizontalAlignment switch
                {
                    HorizontalAlignment.Left => 0f,
                    HorizontalAlignment.Right => w - lines[i].Width,
                    _ => (w - lines[i].Width) * 0.5f,
                };
                var pos = new Vector2(x, y0 + i * lineHeight + (lineHeight - size) * 0.5f);
                int* line = codes + cache.LineStart[i];
                // With an outline the shadow drops a further half outline width, since the outline
                // would otherwise cover more of it.
                if (hasShadow) Raylib.DrawTextCodepoints(font, line, count, pos + shadowOffset + (rings > 0 ? new Vector2(0, ow * 0.5f) : Vector2.Zero), size, spacing, shadow);
                for (int k = 0; k < rings; k++)
                {
                    // Copies sit evenly on a circle of radius ow: with 8 rings, k = 2 gives a
                    // quarter turn, directly below the text. The main text comes last to stay on
                    // top.
                    float a = k * MathF.Tau / rings;
                    Raylib.DrawTextCodepoints(font, line, count, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * ow, size, spacing, outline);
                }
                Raylib.DrawTextCodepoints(font, line, count, pos, size, spacing, main);
            }
        }
    }

    /// <summary>
    /// Positive k blends towards white and negative k scales towards black: 0.4 becomes 0.7 at k =
    /// 0.5 and 0.2 at -0.5. Alpha is kept.
    /// </summary>
    private static PColor Brighten(PColor c, float k) =>
        k >= 0 ? new PColor(c.R + (1 - c.R) * k, c.G + (1 - c.G) * k, c.B + (1 - c.B) * k, c.A)
               : new PColor(c.R * (1 + k), c.G * (1 + k), c.B * (1 + k), c.A);

    /// <summary>The widget's own colour as drawn: its alpha is already part of the inherited alpha.</summary>
    public static Color Own(PColor c, Widget w) => Final(c.WithAlpha(1f), w);

    /// <summary>A secondary colour of a widget (border, shadow, outline) as drawn: times the inherited tint, greyed, times the inherited alpha.</summary>
    public static Color Final(PColor c, Widget w)
    {
        var t = w.EffectiveTint;
        float r = c.R * t.R, g = c.G * t.G, b = c.B * t.B;
        float gray = w.EffectiveGrayscale;
        if (gray > 0f)
        {
            // Luma is taken after tinting, so the tint fades out too; the weights add up to 1,
            // which leaves white and greys unchanged.
            float l = r * 0.299f + g * 0.587f + b * 0.114f;
            r += (l - r) * gray; g += (l - g) * gray; b += (l - b) * gray;
        }
        float a = c.A * t.A * w.EffectiveAlpha;
        return new Color(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 gives 128; the clamp stops values above 1 from wrapping
    /// in the byte cast.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>
    /// raylib binds these attributes and mvp by name, so renaming them would disconnect the shader
    /// from its batch.
    /// </summary>
    private const string GrayVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Uses the same luma weights as Final, so texture and tint grey alike. The uniform name must
    /// match the lookup in Load.
    /// </summary>
    private const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float gray;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * colDiffuse;
            float l = dot(t.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(t.rgb, vec3(l), gray), t.a) * fragColor;
        }
        """;
}
