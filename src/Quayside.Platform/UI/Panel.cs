using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.UI;

/// <summary>
/// A filled rounded rectangle: <see cref="Widget.Color"/> fill, <see cref="CornerRadius"/>, an
/// optional border drawn inside the edge, an optional soft drop shadow and an optional vertical
/// shading. Pure data; the host draws it.
/// </summary>
public class Panel : Widget
{
    /// <summary>Corner radius in UI units; limited to half the shorter side when drawn. Default 12.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Border thickness in UI units, inside the rectangle; 0 (default) draws none.</summary>
    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Blur size of the drop shadow in UI units; 0 (default) draws none.</summary>
    public float ShadowSize { get; set; }

    /// <summary>Offset of the shadow in UI units, y up (default 4 units down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Vertical shading 0..1: the top is lightened and the bottom darkened by this fraction. 0 (default) is flat.</summary>
    public float Shading { get; set; }
}
