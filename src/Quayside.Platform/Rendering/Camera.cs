using System.Numerics;
using Quayside.Platform.Cameras;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Platform.Rendering;

/// <summary>
/// A perspective camera at its object's transform, looking along the object's forward (+Z) with
/// +X on its right. The host draws the frame through <see cref="RenderWorld.MainCamera"/>; the UI
/// and the game use the conversions below to place labels over world positions and to turn
/// touches into rays. Screen points are pixels with the origin at the top-left corner and y down
/// (as pointer positions), plus the distance in front of the camera as z; viewport points are the
/// same divided by the screen size (0..1 from the top-left corner). Every conversion is a few
/// dozen arithmetic operations and allocates nothing. A camera brain drives it through
/// <see cref="ICameraTarget"/> (position, rotation, field of view).
/// </summary>
public sealed class Camera : Component, IScreenProjector, ICameraTarget
{
    internal int RenderSlot = -1;
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 500f;

    /// <summary>Vertical field of view in degrees (60 by default), kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance of the near clip plane in metres (0.3 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not a positive number below <see cref="FarClipPlane"/>.</exception>
    public float NearClipPlane
    {
        get => _near;
        set
        {
            if (!(value > 0f) || !(value < _far)) throw new ArgumentOutOfRangeException(nameof(value), value, $"the near plane must be positive and nearer than the far plane ({_far})");
            _near = value;
        }
    }

    /// <summary>Distance of the far clip plane in metres (500 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not farther than <see cref="NearClipPlane"/> or not finite.</exception>
    public float FarClipPlane
    {
        get => _far;
        set
        {
            if (!(value > _near) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"the far plane must be finite and farther than the near plane ({_near})");
            _far = value;
        }
    }

    /// <summary>World position of the camera's object (what a camera brain writes).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the camera's object (what a camera brain writes).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Width over height of a screen; 1 for an empty screen.</summary>
    public static float AspectOf(int screenWidth, int screenHeight) =>
        screenWidth > 0 && screenHeight > 0 ? screenWidth / (float)screenHeight : 1f;

    /// <summary>
    /// World to camera space (row-vector convention): x right, y up, z forward, in metres; the
    /// camera's scale is ignored.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var inverseRotation = Quaternion.Inverse(Transform.Rotation);
            return Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(inverseRotation);
        }
    }

    /// <summary>
    /// The screen point of <paramref name="world"/>: x, y in pixels from the top-left corner (y
    /// down) and z the distance in front of the camera. For z of zero or less the point is behind
    /// the camera and x, y are not meaningful.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var v = WorldToViewportPoint(world, screenWidth, screenHeight);
        return new Vector3(v.X * Math.Max(screenWidth, 1), v.Y * Math.Max(screenHeight, 1), v.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, int screenWidth, int screenHeight) =>
        ViewportToWorldPoint(new Vector3(screen.X / Math.Max(screenWidth, 1), screen.Y / Math.Max(screenHeight, 1), screen.Z), screenWidth, screenHeight);

    /// <summary>The viewport point of <paramref name="world"/>: x, y from 0 (left, top) to 1 (right, bottom), z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        Vector3 c = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(_fieldOfView * 0.5f * Angles.Deg2Rad);
        float aspect = AspectOf(screenWidth, screenHeight);
        float depth = MathF.Abs(c.Z) < 1e-6f ? (c.Z < 0f ? -1e-6f : 1e-6f) : c.Z;
        float ndcX = c.X / (depth * tanHalf * aspect);
        float ndcY = c.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f, (1f - ndcY) * 0.5f, c.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport, int screenWidth, int screenHeight)
    {
        float tanHalf = MathF.Tan(_fieldOfView * 0.5f * Angles.Deg2Rad);
        float aspect = AspectOf(screenWidth, screenHeight);
        float ndcX = viewport.X * 2f - 1f;
        float ndcY = 1f - viewport.Y * 2f;
        var c = new Vector3(ndcX * viewport.Z * tanHalf * aspect, ndcY * viewport.Z * tanHalf, viewport.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    /// <summary>The ray from the camera through screen pixel <paramref name="screen"/> (top-left origin, y down), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, _near), screenWidth, screenHeight);
        return new Ray(near, near - Transform.Position);
    }

    protected internal override void OnCreate() => RenderWorld.Install(Runtime);
}
