using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// The light and air of the scene, read by the host every frame: one sun, a soft sky-and-ground
/// ambient, the sky gradient behind everything and distance fog that melts into the horizon.
/// The defaults are a bright, slightly warm harbour day. Plain data on <see cref="RenderWorld.Environment"/>.
/// </summary>
public sealed class RenderEnvironment
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.45f, 0.80f, -0.40f));

    /// <summary>Unit direction from the ground towards the sun.</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY;
    }

    /// <summary>Colour and strength of direct sunlight.</summary>
    public Color SunColor { get; set; } = new(0.64f, 0.60f, 0.52f);

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color SkyAmbient { get; set; } = new(0.47f, 0.51f, 0.57f);

    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color GroundAmbient { get; set; } = new(0.36f, 0.33f, 0.30f);

    /// <summary>Colour at the top of the sky.</summary>
    public Color SkyTopColor { get; set; } = new(0.42f, 0.68f, 0.92f);

    /// <summary>Colour of the sky at the horizon, also the fog colour.</summary>
    public Color HorizonColor { get; set; } = new(0.84f, 0.91f, 0.94f);

    /// <summary>Distance in metres where fog begins.</summary>
    public float FogStart { get; set; } = 45f;

    /// <summary>Distance in metres where fog is complete.</summary>
    public float FogEnd { get; set; } = 210f;
}
