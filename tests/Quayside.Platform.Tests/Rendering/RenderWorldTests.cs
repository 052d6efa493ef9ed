/*
 * Checks that the render world's lists of renderers, its main camera and its sea follow the state
 * of their components and objects. Tests change a component or its object and read the lists
 * straight afterwards, since enabling, disabling and activation take effect within the call.
 * Destruction alone needs a frame to be stepped. The test framework makes a new instance of the
 * class for each test, so the runtime is not shared between them.
 */
using Quayside.Platform.App;
using Quayside.Platform.Rendering;

namespace Quayside.Platform.Tests.Rendering;

public class RenderWorldTests
{
    private readonly Runtime _runtime = new() { StrictErrors = true };
    /// <summary>
    /// Install runs on each access, so it must hand back the same world for the same runtime. The
    /// version comparisons below would mean nothing otherwise.
    /// </summary>
    private RenderWorld World => RenderWorld.Install(_runtime);

    [Fact]
    public void Renderers_are_listed_exactly_while_active_and_enabled()
    {
        var parent = _runtime.World.CreateObject("parent");
        var child = _runtime.World.CreateObject("child", parent.Transform);
        var mesh = child.AddComponent<MeshRenderer>();
        var line = child.AddComponent<LineRenderer>();
        var shadow = child.AddComponent<BlobShadow>();
        Assert.Equal((1, 1, 1), (World.MeshRenderers.Count, World.Lines.Count, World.Shadows.Count));
        Assert.True(mesh.IsVisible);

        // The child's own flags stay as they were. It leaves the lists because an ancestor is
        // inactive, and returns when the parent does.
        parent.SetActive(false);
        Assert.Equal((0, 0, 0), (World.MeshRenderers.Count, World.Lines.Count, World.Shadows.Count));
        Assert.False(mesh.IsVisible);

        parent.SetActive(true);
        mesh.Enabled = false;
        Assert.Equal(0, World.MeshRenderers.Count);
        Assert.Equal(1, World.Lines.Count);

        // All three renderers sit on the child object, so destroying it through the line takes the
        // mesh and the shadow too.
        line.SceneObject.Destroy();
        // Destroy only takes hold at the end of a frame, so one has to run before the lists are
        // read.
        new HeadlessHost(_runtime).Step();
        Assert.Equal((0, 0, 0), (World.MeshRenderers.Count, World.Lines.Count, World.Shadows.Count));
        _ = shadow;
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_entry()
    {
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 40; i++) renderers.Add(_runtime.World.CreateObject($"r{i}").AddComponent<MeshRenderer>());
        // Disables 14 of the 40, at 0, 3 and so on up to 39, which covers the first and last
        // entries as well as the middle.
        for (int i = 0; i < 40; i += 3) renderers[i].Enabled = false;

        // Compared as sets, because a removal may change the order of the remaining entries.
        var listed = World.MeshRenderers.AsSpan().ToArray().ToHashSet();
        var expected = renderers.Where((_, i) => i % 3 != 0).ToHashSet();
        Assert.Equal(expected, listed);
    }

    [Fact]
    public void Static_renderers_have_their_own_list_and_every_change_bumps_the_static_version()
    {
        var o = _runtime.World.CreateObject("prop");
        var r = o.AddComponent<MeshRenderer>();
        int v0 = World.StaticVersion;

        r.IsStatic = true;
        Assert.Equal((0, 1), (World.MeshRenderers.Count, World.StaticRenderers.Count));
        int v1 = World.StaticVersion;
        // Only growth is checked, so a single change may raise the version by more than one.
        Assert.True(v1 > v0);

        o.SetActive(false);
        Assert.Equal(0, World.StaticRenderers.Count);
        Assert.True(World.StaticVersion > v1);

        o.SetActive(true);
        r.IsStatic = false;
        Assert.Equal((1, 0), (World.MeshRenderers.Count, World.StaticRenderers.Count));

        int v2 = World.StaticVersion;
        World.InvalidateStatic();
        Assert.True(World.StaticVersion > v2);
    }

    [Fact]
    public void The_main_camera_is_the_earliest_enabled_one_still_enabled()
    {
        var first = _runtime.World.CreateObject("first").AddComponent<Camera>();
        var second = _runtime.World.CreateObject("second").AddComponent<Camera>();
        Assert.Same(first, World.MainCamera);

        first.Enabled = false;
        Assert.Same(second, World.MainCamera);
        // Enabling again puts the camera at the back of the order. The second one has now been
        // enabled longest and stays the main camera.
        first.Enabled = true;
        Assert.Same(second, World.MainCamera);
        second.SceneObject.SetActive(false);
        Assert.Same(first, World.MainCamera);
        first.Enabled = false;
        Assert.Null(World.MainCamera);
    }

    [Fact]
    public void A_renderer_resolves_its_mesh_and_colour()
    {
        var r = _runtime.World.CreateObject("r").AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Sphere;
        Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Sphere), r.ResolvedMesh);
        var custom = new Mesh("custom");
        r.Mesh = custom;
        // A mesh set by hand takes precedence over the one chosen by Shape.
        Assert.Same(custom, r.ResolvedMesh);

        r.Material = new Material("glass", new Mathematics.Color(0.5f, 1f, 1f, 0.5f));
        r.Color = new Mathematics.Color(1f, 0.5f, 1f, 1f);
        // Material and renderer colours are multiplied channel by channel: green is 1 × 0.5 and
        // alpha 0.5 × 1. That alpha below one makes the renderer transparent.
        Assert.Equal(new Mathematics.Color(0.5f, 0.5f, 1f, 0.5f), r.EffectiveColor);
        Assert.True(r.IsTransparent);
    }

    [Fact]
    public void The_sea_is_the_earliest_enabled_sea_surface()
    {
        Assert.Null(World.Sea);
        var o = _runtime.World.CreateObject("sea");
        o.Transform.Position = new System.Numerics.Vector3(0f, -0.5f, 0f);
        var sea = o.AddComponent<SeaSurface>();
        Assert.Same(sea, World.Sea);
        Assert.Equal(-0.5f, sea.Level);
        sea.Enabled = false;
        Assert.Null(World.Sea);
    }
}
