using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Base of everything the host draws for a scene object. A renderer is drawn only while it is
/// active and enabled (<see cref="IsVisible"/>); <see cref="RenderWorld"/> lists it from its
/// enable to its disable, so the host never searches the scene. Its <see cref="Color"/> tints
/// what it draws (alpha below 1 makes it see-through); colour tweens drive it through
/// <see cref="IColorTarget"/>.
/// </summary>
public abstract class Renderer : Component, IColorTarget
{
    internal int RenderSlot = -1;

    /// <summary>Only the engine's own renderers exist: the host draws no other kind.</summary>
    private protected Renderer() { }

    /// <summary>Tint multiplied into the material colour; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>True while the renderer is drawn: enabled, on an object active in the hierarchy, not destroyed.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected internal override void OnCreate() => RenderWorld.Install(Runtime);
}
