using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Gallery;

/// <summary>Moves its object round a circle about <see cref="Center"/>, bouncing gently and turning to face along its path.</summary>
internal sealed class Orbiting : Component
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 3f;
    public float Speed { get; set; } = 0.5f;
    public float Phase { get; set; }

    protected override void OnUpdate()
    {
        float a = (float)Runtime.Clock.Time * Speed + Phase;
        Transform.Position = Center + new Vector3(MathF.Cos(a) * Radius, MathF.Abs(MathF.Sin(a * 3f)) * 0.4f, MathF.Sin(a) * Radius);
        Transform.Rotation = Angles.LookRotation(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * MathF.Sign(Speed));
    }
}
