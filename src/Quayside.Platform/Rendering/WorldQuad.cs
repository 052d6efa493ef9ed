using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Where a world-space text or sprite is drawn this frame: a rectangle with corners
/// <see cref="Center"/> ± <see cref="HalfRight"/> ± <see cref="HalfUp"/>, whose image runs left to
/// right along <see cref="HalfRight"/> and bottom to top along <see cref="HalfUp"/>. Pure arithmetic,
/// so the host and the tests agree on the orientation of every <see cref="WorldQuadFacing"/>.
/// </summary>
public readonly struct WorldQuad
{
    public readonly Vector3 Center;
    public readonly Vector3 HalfRight;
    public readonly Vector3 HalfUp;

    public WorldQuad(Vector3 center, Vector3 halfRight, Vector3 halfUp)
    {
        Center = center;
        HalfRight = halfRight;
        HalfUp = halfUp;
    }

    /// <summary>Corner at the image's bottom left.</summary>
    public Vector3 BottomLeft => Center - HalfRight - HalfUp;

    /// <summary>Corner at the image's top right.</summary>
    public Vector3 TopRight => Center + HalfRight + HalfUp;

    /// <summary>Radius of a sphere round <see cref="Center"/> holding the whole quad (for frustum culling).</summary>
    public float BoundingRadius => MathF.Sqrt(HalfRight.LengthSquared() + HalfUp.LengthSquared());

    /// <summary>
    /// The quad of an image <paramref name="size"/> metres wide and high on <paramref name="transform"/>'s
    /// object, its centre moved by <paramref name="offset"/> metres (right, up in the image's own
    /// plane) from the object's origin. Flat and upright quads follow the object's rotation and scale;
    /// a billboard turns to the camera's <paramref name="cameraRight"/> and <paramref name="cameraUp"/> and takes the object's scale.
    /// </summary>
    public static WorldQuad For(Transform transform, WorldQuadFacing facing, Vector2 size, Vector2 offset, Vector3 cameraRight, Vector3 cameraUp)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Vector3 right, up;
        Vector3 origin;
        if (facing == WorldQuadFacing.Billboard)
        {
            var scale = transform.LossyScale;
            right = cameraRight * MathF.Abs(scale.X);
            up = cameraUp * MathF.Abs(scale.Y);
            origin = transform.Position;
        }
        else
        {
            var m = transform.LocalToWorld;
            right = Vector3.TransformNormal(Vector3.UnitX, m);
            up = Vector3.TransformNormal(facing == WorldQuadFacing.Flat ? Vector3.UnitZ : Vector3.UnitY, m);
            origin = new Vector3(m.M41, m.M42, m.M43);
        }
        var center = origin + right * offset.X + up * offset.Y;
        return new WorldQuad(center, right * (size.X * 0.5f), up * (size.Y * 0.5f));
    }
}
