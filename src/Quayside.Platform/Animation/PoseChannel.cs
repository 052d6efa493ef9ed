using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Animation;

/// <summary>
/// One animated value of one rig transform (its local position, rotation or scale) and the
/// blend sums an <see cref="Animator"/> adds into it each frame. <see cref="Rest"/> is the value
/// the transform had when the animator first bound it; weight no clip takes goes to the rest pose.
/// </summary>
internal struct PoseChannel
{
    public Transform Transform;
    public AnimatedProperty Property;
    public Vector4 Rest;
    public Vector4 Sum;
    public float Remaining;
    public float LayerSum;
    public float Taken;
    public bool HasSample;
    public bool WasDriven;

    public readonly Vector4 Read() => Property switch
    {
        AnimatedProperty.Position => new Vector4(Transform.LocalPosition, 0f),
        AnimatedProperty.Scale => new Vector4(Transform.LocalScale, 0f),
        _ => ToVector(Transform.LocalRotation),
    };

    public readonly void Write(Vector4 value)
    {
        switch (Property)
        {
            case AnimatedProperty.Position: Transform.LocalPosition = new Vector3(value.X, value.Y, value.Z); break;
            case AnimatedProperty.Scale: Transform.LocalScale = new Vector3(value.X, value.Y, value.Z); break;
            default: Transform.LocalRotation = new Quaternion(value.X, value.Y, value.Z, value.W); break;
        }
    }

    /// <summary>Adds <paramref name="value"/> with <paramref name="weight"/>; quaternions are first turned onto the hemisphere of the sum so far.</summary>
    public void Add(Vector4 value, float weight)
    {
        if (Property == AnimatedProperty.Rotation && HasSample && Vector4.Dot(Sum, value) < 0f) value = -value;
        Sum += value * weight;
        HasSample = true;
    }

    public static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
