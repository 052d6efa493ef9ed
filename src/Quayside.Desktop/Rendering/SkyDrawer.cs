using System.Numerics;
using Quayside.Platform.Rendering;
using Raylib_cs;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// The sky behind the scene: a vertical gradient from the sky colour at the top of the screen to
/// the horizon colour at the camera's horizon line; below it the frame keeps its clear colour, the
/// horizon colour, which the sea fogs into. One batched rectangle per frame.
/// </summary>
internal static class SkyDrawer
{
    /// <summary>Draws the gradient; the frame must have been cleared to <see cref="RenderEnvironment.HorizonColor"/>.</summary>
    public static void Draw(RenderEnvironment env, Camera? camera, int width, int height)
    {
        var top = GpuMesh.ToNative(env.SkyTopColor);
        var horizon = GpuMesh.ToNative(env.HorizonColor);
        int horizonY = height / 2;
        if (camera != null)
        {
            Vector3 forward = camera.Transform.Forward;
            var flat = new Vector3(forward.X, 0f, forward.Z);
            if (flat.LengthSquared() < 1e-8f) horizonY = -1;
            else
            {
                var far = camera.Transform.Position + Vector3.Normalize(flat) * (camera.FarClipPlane * 0.9f);
                var screen = camera.WorldToScreenPoint(far, width, height);
                horizonY = screen.Z > 0f ? (int)Math.Clamp(screen.Y, -1f, height) : -1;
            }
        }
        // Below the horizon the frame was cleared to the horizon colour already.
        if (horizonY > 0) Raylib.DrawRectangleGradientV(0, 0, width, horizonY, top, horizon);
    }
}
