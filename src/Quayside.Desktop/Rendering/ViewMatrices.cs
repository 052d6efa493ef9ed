using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// The view and projection of one camera for one frame, as the GPU wants them. The engine's world
/// is left-handed (+X right, +Y up, +Z forward) and OpenGL's eye space right-handed (looking down
/// -Z), so the view flips the forward axis: a camera looking along +Z sees +X on its right, and
/// the flip reverses the winding of every triangle on screen, which is why the host culls the
/// faces OpenGL calls front (engine fronts wind clockwise on screen). Pure arithmetic.
/// </summary>
internal readonly struct ViewMatrices
{
    /// <summary>World to eye space, row-vector convention (System.Numerics).</summary>
    public readonly Matrix4x4 View;

    /// <summary>Eye to clip space (OpenGL depth -1..1), row-vector convention.</summary>
    public readonly Matrix4x4 Projection;

    /// <summary>World to clip space, row-vector convention: clip = (p, 1) × ViewProjection.</summary>
    public readonly Matrix4x4 ViewProjection;

    public readonly Vector3 Position;
    public readonly Vector3 Right;
    public readonly Vector3 Up;
    public readonly Vector3 Forward;

    private ViewMatrices(Matrix4x4 view, Matrix4x4 projection, Vector3 position, Vector3 right, Vector3 up, Vector3 forward)
    {
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        Position = position;
        Right = right;
        Up = up;
        Forward = forward;
    }

    /// <summary>View in the layout the native library takes (its matrices are the transpose of System.Numerics ones).</summary>
    public Matrix4x4 NativeView => Matrix4x4.Transpose(View);

    /// <summary>Projection in the native library's layout.</summary>
    public Matrix4x4 NativeProjection => Matrix4x4.Transpose(Projection);

    /// <summary>The matrices of <paramref name="camera"/> for a screen of the given size.</summary>
    public static ViewMatrices For(Camera camera, int screenWidth, int screenHeight) =>
        For(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane,
            Camera.AspectOf(screenWidth, screenHeight));

    /// <summary>The matrices of a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static ViewMatrices For(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float near, float far, float aspect)
    {
        Vector3 r = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 u = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 f = Vector3.Transform(Vector3.UnitZ, rotation);
        // Columns: eye x = right, eye y = up, eye z = -forward (the flip between the two handednesses).
        var view = new Matrix4x4(
            r.X, u.X, -f.X, 0f,
            r.Y, u.Y, -f.Y, 0f,
            r.Z, u.Z, -f.Z, 0f,
            -Vector3.Dot(r, position), -Vector3.Dot(u, position), Vector3.Dot(f, position), 1f);
        float focal = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * Angles.Deg2Rad);
        var projection = new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
        return new ViewMatrices(view, projection, position, r, u, f);
    }

    /// <summary>Clip-space position of a world point.</summary>
    public Vector4 ToClip(Vector3 world) => Vector4.Transform(new Vector4(world, 1f), ViewProjection);
}
