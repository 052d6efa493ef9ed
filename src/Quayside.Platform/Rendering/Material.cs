using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// How a surface is shaded by the host's lit shader: a base colour (its alpha below 1 makes the
/// surface see-through), an emissive colour added after lighting (glowing lamps, shiny coins) and
/// an unlit switch. Renderers sharing one material instance are drawn together (instanced or
/// merged), so share a material between objects that look alike. Plain data; changes show in the
/// next frame drawn (merged static geometry picks up colour, emission and alpha changes at once,
/// being tinted per material).
/// </summary>
public sealed class Material : IColorTarget
{
    /// <summary>A lit material called <paramref name="name"/> with base colour <paramref name="color"/>, no emission.</summary>
    public Material(string name, Color color)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Color = color;
    }

    /// <summary>A white lit material called <paramref name="name"/>.</summary>
    public Material(string name) : this(name, Color.White) { }

    /// <summary>Name used in log lines.</summary>
    public string Name { get; }

    /// <summary>Base colour; multiplied by the renderer's colour and the mesh's vertex colours.</summary>
    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting; black (the default) for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>When true the surface shows its colour without lighting (still fogged).</summary>
    public bool Unlit { get; set; }

    /// <summary>Opacity, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public override string ToString() => Name;
}
