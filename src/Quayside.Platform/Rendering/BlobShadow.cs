using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Rendering;

/// <summary>
/// A soft round shadow under its object (characters, goods): a dark disc of <see cref="Radius"/>
/// at <see cref="Opacity"/>, lying flat on the ground below the object. It is drawn while active
/// and enabled; <see cref="RenderWorld"/> lists it for the host.
/// </summary>
public sealed class BlobShadow : Component
{
    internal int RenderSlot = -1;
    private float _radius = 0.5f;
    private float _opacity = 0.35f;

    /// <summary>Radius of the disc in metres (0.5 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the radius must be zero or a positive number of metres");
            _radius = value;
        }
    }

    /// <summary>Darkness at the centre, 0 to 1 (0.35 by default); values outside are clamped.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// World height of the ground the shadow lies on; null (the default) puts it at the object's
    /// own height, right for objects whose origin is at their feet. With a ground height the
    /// shadow shrinks and fades as the object rises above it (a leaping fish).
    /// </summary>
    public float? GroundHeight { get; set; }

    /// <summary>Where the shadow's centre lies this frame.</summary>
    public Vector3 GroundPoint
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X, GroundHeight ?? p.Y, p.Z);
        }
    }

    /// <summary>Radius and opacity as drawn this frame: shrunk and faded with the height above <see cref="GroundHeight"/>.</summary>
    public (float Radius, float Opacity) Drawn
    {
        get
        {
            if (GroundHeight is not float ground) return (_radius, _opacity);
            float height = MathF.Max(0f, Transform.Position.Y - ground);
            float k = 1f / (1f + height * 0.35f);
            return (_radius * (0.6f + 0.4f * k), _opacity * k);
        }
    }

    protected internal override void OnCreate() => RenderWorld.Install(Runtime);
}
