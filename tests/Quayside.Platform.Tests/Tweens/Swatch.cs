using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Tweens;

/// <summary>A plain colour target (like a material).</summary>
internal sealed class Swatch : IColorTarget
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>A colour target that is a component (like a widget).</summary>
internal sealed class TintedComponent : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
