using Quayside.Desktop.Gallery;
using Quayside.Platform.App;
using Quayside.Platform.Rendering;

namespace Quayside.Desktop.Tests.Gallery;

public class GallerySceneTests
{
    [Fact]
    public void The_gallery_shows_every_kind_of_drawn_thing_and_runs_headless()
    {
        var host = new HeadlessHost(new Runtime { StrictErrors = true });
        GalleryScene.Build(host.Runtime);
        var world = RenderWorld.Install(host.Runtime);

        host.RunSeconds(3.0);

        var renderers = world.MeshRenderers.AsSpan().ToArray().Concat(world.StaticRenderers.AsSpan().ToArray()).ToList();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            Assert.Contains(renderers, r => r.Mesh == null && r.Shape == shape);
        Assert.Contains(renderers, r => r.Mesh != null);
        Assert.Contains(renderers, r => r.IsStatic);
        Assert.Contains(renderers, r => r.IsTransparent);
        Assert.True(world.Lines.Count >= 1);
        Assert.True(world.Shadows.Count >= 1);
        Assert.NotNull(world.Sea);
        Assert.NotNull(world.MainCamera);
        // Coins and fish repeat with one mesh and one material: they are drawn instanced.
        Assert.True(renderers.Where(r => !r.IsStatic).GroupBy(r => (r.ResolvedMesh, r.Material)).Max(g => g.Count()) >= 4);
        // A splash burst has gone off by now and the coin sparkle keeps going.
        Assert.Contains(world.Emitters.AsSpan().ToArray(), e => !e.Looping && e.BurstCount > 0);
        Assert.Contains(world.Emitters.AsSpan().ToArray(), e => e.ParticleCount > 0);
        // World texts in every facing, the unlock icons lying on the pier, and a price counting down.
        var texts = world.Texts.AsSpan().ToArray();
        Assert.Equal(Enum.GetValues<WorldQuadFacing>().ToHashSet(), texts.Select(t => t.Facing).ToHashSet());
        var sprites = world.Sprites.AsSpan().ToArray().Select(s => s.Sprite).ToHashSet();
        Assert.Superset(new HashSet<string> { "coin", "lock", "unlock_rod", "unlock_pier", "unlock_area", "unlock_cistern", "unlock_market" }, sprites);
        var price = texts.Single(t => t.SceneObject.Name == "price");
        int version = price.Version;
        host.RunSeconds(2.5); // into the second countdown (3 s down, 1.5 s at zero)
        Assert.True(price.Version > version);
        Assert.InRange(int.Parse(price.Text), 1, 1249);
    }

    [Fact]
    public void The_stress_scene_has_the_advertised_load()
    {
        var host = new HeadlessHost(new Runtime { StrictErrors = true });
        StressScene.Build(host.Runtime);
        var world = RenderWorld.Install(host.Runtime);

        host.RunSeconds(2.0);

        Assert.Equal(StressScene.StaticProps + 1, world.StaticRenderers.Count); // the props and the quay under them
        Assert.Equal(StressScene.MovingObjects, world.MeshRenderers.Count);
        int particles = 0;
        foreach (var e in world.Emitters.AsSpan()) particles += e.ParticleCount;
        // Up to a tenth of the particles may be missing at this moment, but none may exceed the
        // total. Multiplying before dividing matters in integers, as 9 / 10 alone would be 0.
        Assert.InRange(particles, StressScene.Particles * 9 / 10, StressScene.Particles);
    }
}
