/*
 * Builds one camera-facing quad per line segment from world positions and sends it to the native
 * batch. The vertices rely on the projection and view that SceneRenderer has already set. Culling
 * is switched off for the whole pass and restored only after the batch is flushed, since queued
 * quads are drawn with the state in force at the flush.
 */
using System.Numerics;
using Quayside.Platform.Rendering;
using Raylib_cs;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Draws every <see cref="LineRenderer"/> as flat ribbons turned towards the camera, through the
/// native immediate-mode batch (unlit, both sides). A few vertex calls per segment; allocation-free.
/// </summary>
internal static class LineDrawer
{
    public static void Draw(RenderWorld world, in ViewMatrices view, FrameStats stats)
    {
        var lines = world.Lines.AsSpan();
        if (lines.Length == 0) return;
        Rlgl.DisableBackfaceCulling();
        int triangles = 0;
        foreach (var line in lines)
        {
            int n = line.PositionCount;
            if (n < 2 || line.Width <= 0f) continue;
            var color = GpuMesh.ToNative(line.Color);
            float half = line.Width * 0.5f;
            // A loop adds a segment from the last point back to the first: four points give four
            // segments, or three when open.
            int segments = line.Loop ? n : n - 1;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = line.GetWorldPosition(i), b = line.GetWorldPosition((i + 1) % n);
                Vector3 along = b - a;
                Vector3 side = Vector3.Cross(along, view.Position - (a + b) * 0.5f);
                float len = side.Length();
                // The cross product vanishes when the segment has no length or points straight at
                // the camera, leaving no direction to widen in.
                if (len < 1e-6f) continue;
                side *= half / len;
                Rlgl.Vertex3f(a.X - side.X, a.Y - side.Y, a.Z - side.Z);
                Rlgl.Vertex3f(a.X + side.X, a.Y + side.Y, a.Z + side.Z);
                Rlgl.Vertex3f(b.X + side.X, b.Y + side.Y, b.Z + side.Z);
                Rlgl.Vertex3f(b.X - side.X, b.Y - side.Y, b.Z - side.Z);
                triangles += 2;
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        stats.Add(triangles);
    }
}
