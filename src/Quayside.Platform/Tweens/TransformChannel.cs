/*
 * Lets one tween class animate any of three transform vectors by storing a channel, reading
 * through Get and writing through Set; single-axis tweens change one component of a freshly read
 * vector in between.
 */
using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tweens;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}

internal static class TransformChannels
{
    public static Vector3 Get(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    public static void Set(Transform t, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position: t.Position = value; break;
            case TransformChannel.LocalPosition: t.LocalPosition = value; break;
            // Same fallback as in Get: a new channel without its own case in both would animate
            // the scale.
            default: t.LocalScale = value; break;
        }
    }

    public static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Vector3 is a struct, so only the local copy changes and the caller must store the result:
    /// (1, 2, 3) with axis 1 and value 9 returns (1, 9, 3).
    /// </summary>
    public static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
