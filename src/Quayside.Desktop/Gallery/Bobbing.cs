using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Gallery;

/// <summary>Rocks its object on the swell: a slow rise and fall with a little roll and pitch around where it started.</summary>
internal sealed class Bobbing : Component
{
    private Vector3 _origin;
    private Quaternion _rotation;

    public float Height { get; set; } = 0.08f;
    public float Roll { get; set; } = 3f;
    public float Speed { get; set; } = 1.3f;
    public float Phase { get; set; }

    protected override void OnStart()
    {
        _origin = Transform.LocalPosition;
        _rotation = Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        float t = (float)Runtime.Clock.Time * Speed + Phase;
        Transform.LocalPosition = _origin + new Vector3(0f, MathF.Sin(t) * Height, 0f);
        Transform.LocalRotation = _rotation * Angles.Euler(MathF.Sin(t * 0.7f) * Roll * 0.6f, 0f, MathF.Cos(t * 0.9f) * Roll);
    }
}
