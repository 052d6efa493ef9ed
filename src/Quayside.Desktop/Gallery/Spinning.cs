using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Gallery;

/// <summary>Turns its object about its local up axis at a steady rate, degrees per second.</summary>
internal sealed class Spinning : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Angles.Euler(0f, DegreesPerSecond * Runtime.Clock.DeltaTime, 0f);
}
