/*
 * Checks the view and projection maths that feeds the GPU against the engine's own Camera and
 * against fixed conventions for axes, depth and winding. The tests build a ViewMatrices from a
 * camera or from raw values, send world points through ToClip and divide by W where they need
 * normalised coordinates. ToScreen carries that on to pixels for comparison with the camera, while
 * Ndc stops at the -1 to 1 range, where winding is measured.
 */
using System.Numerics;
using Quayside.Desktop.Rendering;
using Quayside.Platform.App;
using Quayside.Platform.Rendering;

namespace Quayside.Desktop.Tests.Rendering;

public class ViewMatricesTests
{
    /// <summary>
    /// Puts a camera in a fresh runtime for each call, so tests share no world. The position is set
    /// before LookAt because the direction to the target depends on it.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 target)
    {
        var o = new Runtime().World.CreateObject("camera");
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        return camera;
    }

    /// <summary>
    /// Divides by W, then maps -1..1 to pixels with Y flipped, since screen Y grows downwards. At
    /// 1280x720, a normalised (0.5, 0.5) becomes (960, 180).
    /// </summary>
    private static Vector2 ToScreen(ViewMatrices view, Vector3 world, int width, int height)
    {
        var clip = view.ToClip(world);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1f) * 0.5f * width, (1f - ndc.Y) * 0.5f * height);
    }

    [Theory]
    [InlineData(1280, 720, 3f, 0f, 8f)]
    [InlineData(1280, 720, -4f, 1.5f, 20f)]
    [InlineData(600, 900, 0.5f, -1f, 5f)]
    public void The_gpu_projection_puts_points_where_the_engine_camera_says(int width, int height, float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(1f, 7f, -9f), new Vector3(0f, 0f, 5f));
        var view = ViewMatrices.For(camera, width, height);
        var world = new Vector3(x, y, z);

        var expected = camera.WorldToScreenPoint(world, width, height);
        var actual = ToScreen(view, world, width, height);

        // The last argument is a number of decimals, so both results must agree when rounded to a
        // tenth of a pixel.
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
    }

    [Fact]
    public void A_camera_looking_along_plus_z_sees_plus_x_on_its_right()
    {
        var view = ViewMatrices.For(Vector3.Zero, Quaternion.Identity, 60f, 0.3f, 100f, 16f / 9f);
        // The points lie off-centre on one axis at a time, so a mirrored axis shows up as a wrong
        // sign. No division is needed because W is positive ahead of the eye.
        Assert.True(view.ToClip(new Vector3(1f, 0f, 10f)).X > 0f);
        Assert.True(view.ToClip(new Vector3(0f, 1f, 10f)).Y > 0f);
        Assert.True(view.ToClip(new Vector3(0f, 0f, 10f)).W > 0f, "points ahead are in front of the eye");
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var view = ViewMatrices.For(Vector3.Zero, Quaternion.Identity, 60f, 0.5f, 80f, 1f);
        var near = view.ToClip(new Vector3(0, 0, 0.5f));
        var far = view.ToClip(new Vector3(0, 0, 80f));
        // Depth is only meaningful after the division by W. The range is OpenGL's -1 to 1, so a
        // projection made for a 0 to 1 range would fail at the near plane.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void A_front_face_winds_clockwise_on_screen_which_is_why_the_host_culls_gl_front_faces()
    {
        // The top of a box seen from above: its corners are clockwise from the front in engine terms.
        var top = PrimitiveMeshes.Get(PrimitiveShape.Box);
        var camera = MakeCamera(new Vector3(0.5f, 6f, -4f), Vector3.Zero);
        var view = ViewMatrices.For(camera, 800, 600);
        var p = top.Positions;
        var ix = top.Indices;
        int facing = 0;
        for (int t = 0; t < ix.Length; t += 3)
        {
            var face = MeshBuilder.FaceNormal(p[ix[t]], p[ix[t + 1]], p[ix[t + 2]]);
            var toEye = view.Position - p[ix[t]];
            // The normal test in world space picks the visible triangles without relying on the
            // winding being checked below.
            if (Vector3.Dot(face, toEye) <= 0f) continue; // faces away: culled either way
            facing++;
            Vector2 a = Ndc(view, p[ix[t]]), b = Ndc(view, p[ix[t + 1]]), c = Ndc(view, p[ix[t + 2]]);
            // This is twice the signed area with Y pointing up, negative for clockwise. For (0,0),
            // (0,1), (1,0) it gives 0 * 0 - 1 * 1 = -1.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea < 0f, $"triangle {t / 3} faces the camera but winds counter-clockwise in clip space");
        }
        // Guards against a loop that skipped its triangles and so asserted nothing.
        Assert.True(facing >= 4);
    }

    private static Vector2 Ndc(ViewMatrices view, Vector3 world)
    {
        var c = view.ToClip(world);
        return new Vector2(c.X / c.W, c.Y / c.W);
    }
}
