using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using static Quayside.Desktop.Gallery.SceneKit;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// The --gallery scene: a small sunny harbour that shows every kind of thing the host draws, so the
/// host can be checked before the game's own content exists. A stone quay with crates, barrels, a
/// lamp post, bollards, a traffic cone and an unlock marker (box, cylinder, sphere, cone, plane and
/// built meshes; see-through); a wooden pier on posts merged as static geometry; a worker and a
/// fisherman (capsules) with blob shadows; a fishing line; a moored boat and buoys bobbing on the
/// sea; piles of coins and fish drawn instanced; a fish leaping out of the water with a splash
/// burst and a shadow that shrinks as it rises; a sparkle over the coins; a lighthouse on an islet;
/// world-space texts and sprites (<see cref="GallerySigns"/>).
/// Built from engine components only, so it also builds headless.
/// </summary>
internal static class GalleryScene
{
    /// <summary>Builds the scene on <paramref name="runtime"/> (and its UI half once that exists).</summary>
    public static void Build(Runtime runtime)
    {
        var world = runtime.World;
        var p = new Palette();
        using (world.BeginBatch())
        {
            // Framed so that the pier, its people and the boat sit in the left part of the window, beside the UI panel.
            Camera(world, new Vector3(6.5f, 7.0f, -14.5f), new Vector3(9.5f, 0.6f, 5.5f), 50f);
            world.CreateObject("Sea").AddComponent<SeaSurface>();
            BuildQuay(world, p);
            BuildPier(world, p);
            BuildProps(world, p);
            BuildPeople(world, p);
            BuildWater(world, p);
            BuildLighthouse(world, p);
            GallerySigns.Build(world);
        }
        GalleryUiHook.Build(runtime);
    }

    private static void BuildQuay(World world, Palette p)
    {
        // Paving slabs from the shore to the quay edge, standing in the water.
        int seed = 0;
        for (int x = -8; x < 8; x++)
        {
            for (int z = 0; z < 5; z++)
            {
                var center = new Vector3(x * 2f + 1f, -0.2f, -11f + z * 2f);
                Shape(world, "slab", PrimitiveShape.Box, p.Stone, center, new Vector3(1.96f, 1.6f, 1.96f), isStatic: true,
                    tint: Vary(Color.White, seed++, 0.05f));
            }
            Shape(world, "kerb", PrimitiveShape.Box, p.StoneDark, new Vector3(x * 2f + 1f, 0.66f, -1.95f), new Vector3(1.98f, 0.16f, 0.3f), isStatic: true);
        }
        // The seawall face, a little darker, under the quay edge.
        Shape(world, "seawall", PrimitiveShape.Box, p.StoneDark, new Vector3(0f, -0.6f, -1.9f), new Vector3(32f, 1.2f, 0.4f), isStatic: true);
        // A sandy shore behind the quay.
        Shape(world, "shore", PrimitiveShape.Box, p.Sand, new Vector3(0f, -0.1f, -16f), new Vector3(60f, 1.2f, 9f), isStatic: true);
        Shape(world, "grass", PrimitiveShape.Box, p.Grass, new Vector3(0f, 0.2f, -21f), new Vector3(60f, 1.2f, 6f), isStatic: true);
    }

    private static void BuildPier(World world, Palette p)
    {
        int i = 0;
        for (float z = -1.6f; z < 13f; z += 0.5f, i++)
        {
            Shape(world, "plank", PrimitiveShape.Box, i % 3 == 1 ? p.WoodDark : p.Wood, new Vector3(0f, 0.54f, z), new Vector3(3.0f, 0.12f, 0.46f),
                isStatic: true, tint: Vary(Color.White, i, 0.06f));
        }
        foreach (float x in new[] { -1.2f, 1.2f })
            Shape(world, "stringer", PrimitiveShape.Box, p.Post, new Vector3(x, 0.38f, 5.6f), new Vector3(0.22f, 0.2f, 15f), isStatic: true);
        for (float z = 0f; z <= 12.6f; z += 2.5f)
        {
            foreach (float x in new[] { -1.45f, 1.45f })
                Shape(world, "post", PrimitiveShape.Cylinder, p.Post, new Vector3(x, -0.45f, z), new Vector3(0.3f, 2.2f, 0.3f), isStatic: true);
        }
        // Rails along the far end, with a bollard for the boat's rope.
        Shape(world, "bollard", PrimitiveShape.Cylinder, p.Iron, new Vector3(1.2f, 0.8f, 6f), new Vector3(0.3f, 0.4f, 0.3f), isStatic: true);
        Shape(world, "bollard cap", PrimitiveShape.Sphere, p.Iron, new Vector3(1.2f, 1.0f, 6f), new Vector3(0.36f, 0.24f, 0.36f), isStatic: true);
    }

    private static void BuildProps(World world, Palette p)
    {
        // Crates stacked by the warehouse wall, barrels by the pier head.
        Model(world, "crate", HarbourMeshes.Crate, p.Painted, new Vector3(-7f, 0.6f, -6f), Vector3.One, isStatic: true);
        Model(world, "crate", HarbourMeshes.Crate, p.Painted, new Vector3(-5.9f, 0.6f, -6.2f), Vector3.One, Angles.Euler(0, 12, 0), isStatic: true);
        Model(world, "crate", HarbourMeshes.Crate, p.Painted, new Vector3(-6.5f, 1.4f, -6.1f), Vector3.One, Angles.Euler(0, -8, 0), isStatic: true);
        Model(world, "crate", HarbourMeshes.Crate, p.Painted, new Vector3(-8.2f, 0.6f, -4.6f), Vector3.One * 0.9f, Angles.Euler(0, 30, 0), isStatic: true);
        foreach (var (x, z) in new[] { (3.6f, -4.2f), (4.4f, -4.6f), (3.9f, -5.3f), (5.2f, -3.9f) })
            Model(world, "barrel", HarbourMeshes.Barrel, p.Painted, new Vector3(x, 0.6f, z), Vector3.One, isStatic: true);
        Model(world, "barrel on its side", HarbourMeshes.Barrel, p.Painted, new Vector3(6.2f, 0.92f, -5.2f), Vector3.One, Angles.Euler(0, 70, 90), isStatic: true);

        // Lamp post: iron pole, glowing glass, a little cone hat.
        Shape(world, "lamp pole", PrimitiveShape.Cylinder, p.Iron, new Vector3(-2.6f, 2.1f, -2.6f), new Vector3(0.14f, 3f, 0.14f), isStatic: true);
        Shape(world, "lamp", PrimitiveShape.Sphere, p.Lamp, new Vector3(-2.6f, 3.8f, -2.6f), new Vector3(0.45f, 0.45f, 0.45f), isStatic: true);
        Shape(world, "lamp hat", PrimitiveShape.Cone, p.Iron, new Vector3(-2.6f, 4.15f, -2.6f), new Vector3(0.55f, 0.3f, 0.55f), isStatic: true);
        foreach (float x in new[] { -11f, -5f, 5f, 11f })
        {
            Shape(world, "bollard", PrimitiveShape.Cylinder, p.Iron, new Vector3(x, 0.85f, -2.3f), new Vector3(0.36f, 0.5f, 0.36f), isStatic: true);
            Shape(world, "bollard cap", PrimitiveShape.Sphere, p.Iron, new Vector3(x, 1.1f, -2.3f), new Vector3(0.42f, 0.28f, 0.42f), isStatic: true);
        }
        // Traffic cone with a white band.
        Shape(world, "cone", PrimitiveShape.Cone, p.Orange, new Vector3(-1.9f, 0.95f, -4.2f), new Vector3(0.45f, 0.7f, 0.45f));
        Shape(world, "cone band", PrimitiveShape.Cylinder, p.White, new Vector3(-1.9f, 0.98f, -4.2f), new Vector3(0.26f, 0.1f, 0.26f));
        Shape(world, "cone base", PrimitiveShape.Box, p.Orange, new Vector3(-1.9f, 0.63f, -4.2f), new Vector3(0.55f, 0.06f, 0.55f));

        // An unlock spot: a see-through marker on the paving.
        Shape(world, "unlock marker", PrimitiveShape.Plane, p.Marker, new Vector3(8.5f, 0.62f, -6f), new Vector3(3f, 1f, 3f));

        // Coins: a heap drawn instanced, one spinning above it, a sparkle.
        var rng = new Quayside.Platform.Random.UniformRandom(7);
        for (int i = 0; i < 26; i++)
        {
            float a = rng.NextUnit() * MathF.Tau, r = MathF.Sqrt(rng.NextUnit()) * 0.55f;
            float y = 0.63f + (0.55f - r) * 0.35f + rng.NextUnit() * 0.05f;
            Model(world, "coin", HarbourMeshes.Coin, p.Gold, new Vector3(1.8f + MathF.Cos(a) * r, y, -4.6f + MathF.Sin(a) * r), Vector3.One,
                Angles.Euler(rng.NextFloat(-25, 25), rng.NextFloat(0, 360), rng.NextFloat(-25, 25)));
        }
        var spinner = world.CreateObject("spinning coin");
        spinner.Transform.Position = new Vector3(1.8f, 1.45f, -4.6f);
        spinner.AddComponent<Spinning>().DegreesPerSecond = 120f;
        Model(world, "coin", HarbourMeshes.Coin, p.Gold, Vector3.Zero, Vector3.One * 1.5f, Angles.Euler(90, 0, 0), parent: spinner.Transform);
        var sparkle = world.CreateObject("coin sparkle");
        sparkle.Transform.Position = new Vector3(1.8f, 0.9f, -4.6f);
        var e = sparkle.AddComponent<ParticleEmitter>();
        e.EmissionRate = 16f;
        e.StartLifetime = new ValueRange(0.7f, 1.2f);
        e.StartSpeed = new ValueRange(0.3f, 0.8f);
        e.StartSize = new ValueRange(0.12f, 0.2f);
        e.EndSizeScale = 0.3f;
        e.StartColor = new Color(1f, 0.98f, 0.75f);
        e.EndColor = new Color(1f, 0.80f, 0.25f, 0f);
        e.SpreadAngle = 60f;
        e.ShapeRadius = 0.45f;
        e.SimulationSpace = ParticleSpace.World;

        // Fish crate: a crate with a catch heaped on top, drawn instanced.
        Model(world, "fish crate", HarbourMeshes.Crate, p.Painted, new Vector3(-3.9f, 0.6f, -5.4f), new Vector3(1.3f, 0.6f, 1.1f), isStatic: true);
        var fishColors = new[] { new Color(1f, 0.58f, 0.28f), new Color(0.45f, 0.66f, 0.95f), new Color(0.85f, 0.88f, 0.92f) };
        for (int i = 0; i < 9; i++)
        {
            float fx = -4.35f + (i % 3) * 0.42f + rng.NextFloat(-0.06f, 0.06f);
            float fz = -5.75f + (i / 3) * 0.34f;
            Model(world, "fish", HarbourMeshes.Fish, p.Painted, new Vector3(fx, 1.14f + (i % 2) * 0.05f, fz), Vector3.One,
                Angles.Euler(0, 90 + rng.NextFloat(-30, 30), 90 + rng.NextFloat(-15, 15)), tint: fishColors[i % 3]);
        }
    }

    private static void BuildPeople(World world, Palette p)
    {
        Person(world, p, "worker", new Vector3(-0.2f, 0.6f, 2.2f), 200f, p.Coat, p.Navy);
        Person(world, p, "fisherman", new Vector3(0.7f, 0.6f, 11.6f), 40f, p.CoatBlue, p.Red);

        // The rod, its line and the bobber on the water.
        var rod = Shape(world, "rod", PrimitiveShape.Cylinder, p.WoodDark, new Vector3(1.55f, 2.0f, 12.4f), new Vector3(0.05f, 2.6f, 0.05f),
            Angles.Euler(38, 40, 0));
        var tip = world.CreateObject("rod tip", rod.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var bobber = Shape(world, "bobber", PrimitiveShape.Sphere, p.Red, new Vector3(4.2f, 0.05f, 15.5f), new Vector3(0.22f, 0.22f, 0.22f));
        bobber.AddComponent<Bobbing>().Height = 0.05f;
        var line = world.CreateObject("fishing line");
        var lr = line.AddComponent<LineRenderer>();
        lr.Width = 0.025f;
        lr.Color = new Color(0.96f, 0.97f, 0.98f, 0.9f);
        var between = line.AddComponent<LineBetween>();
        between.Start = tip.Transform;
        between.End = bobber.Transform;
    }

    private static SceneObject Person(World world, Palette p, string name, Vector3 feet, float yaw, Material coat, Material hat)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = feet;
        root.Transform.Rotation = Angles.Euler(0, yaw, 0);
        Shape(world, "body", PrimitiveShape.Capsule, coat, new Vector3(0, 0.6f, 0), new Vector3(0.62f, 0.6f, 0.5f), parent: root.Transform);
        Shape(world, "head", PrimitiveShape.Sphere, p.Skin, new Vector3(0, 1.42f, 0), new Vector3(0.44f, 0.44f, 0.44f), parent: root.Transform);
        Shape(world, "hat", PrimitiveShape.Cone, hat, new Vector3(0, 1.72f, 0), new Vector3(0.5f, 0.32f, 0.5f), parent: root.Transform);
        Shape(world, "nose", PrimitiveShape.Sphere, p.Skin, new Vector3(0, 1.42f, 0.22f), new Vector3(0.1f, 0.1f, 0.1f), parent: root.Transform);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.55f;
        shadow.Opacity = 0.4f;
        return root;
    }

    private static void BuildWater(World world, Palette p)
    {
        var boat = Model(world, "boat", HarbourMeshes.Boat, p.Painted, new Vector3(3.7f, -0.05f, 6.5f), Vector3.One, Angles.Euler(0, 4, 0));
        var bob = boat.AddComponent<Bobbing>();
        bob.Height = 0.06f;
        bob.Roll = 2f;
        var rope = world.CreateObject("mooring rope").AddComponent<LineRenderer>();
        rope.Width = 0.05f;
        rope.Color = new Color(0.85f, 0.76f, 0.58f);
        rope.SetPositions(new[] { new Vector3(1.2f, 1.05f, 6f), new Vector3(2.2f, 0.55f, 6.2f), new Vector3(2.9f, 0.55f, 6.6f) });

        float phase = 0f;
        foreach (var pos in new[] { new Vector3(-6f, 0.05f, 9f), new Vector3(9f, 0.05f, 13f), new Vector3(-12f, 0.05f, 16f) })
        {
            var buoy = world.CreateObject("buoy");
            buoy.Transform.Position = pos;
            Shape(world, "float", PrimitiveShape.Sphere, p.Red, Vector3.Zero, new Vector3(0.7f, 0.6f, 0.7f), parent: buoy.Transform);
            Shape(world, "band", PrimitiveShape.Cylinder, p.White, new Vector3(0, 0.12f, 0), new Vector3(0.66f, 0.12f, 0.66f), parent: buoy.Transform);
            Shape(world, "top", PrimitiveShape.Cone, p.Red, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.45f, 0.3f), parent: buoy.Transform);
            var b = buoy.AddComponent<Bobbing>();
            b.Phase = phase += 1.7f;
            b.Roll = 6f;
        }

        // Fish leaping beside the pier: a splash on landing, a shadow on the water below.
        Leaper(world, p, new Vector3(-3.4f, -0.1f, 4.2f), new Vector3(-5.8f, -0.1f, 6.6f), startTime: 1.95f, new Color(1f, 0.58f, 0.28f));
        Leaper(world, p, new Vector3(6.8f, -0.1f, 9.5f), new Vector3(8.6f, -0.1f, 7.4f), startTime: 0.4f, new Color(0.45f, 0.66f, 0.95f));
    }

    private static void Leaper(World world, Palette p, Vector3 from, Vector3 to, float startTime, Color tint)
    {
        var splash = world.CreateObject("splash");
        var e = splash.AddComponent<ParticleEmitter>();
        e.PlayOnEnable = false;
        e.Looping = false;
        e.EmissionRate = 0f;
        e.BurstCount = 28;
        e.Duration = 0.2f;
        e.StartLifetime = new ValueRange(0.55f, 0.9f);
        e.StartSpeed = new ValueRange(2.0f, 3.6f);
        e.StartSize = new ValueRange(0.12f, 0.22f);
        e.EndSizeScale = 0.5f;
        e.GravityModifier = 0.9f;
        e.SpreadAngle = 32f;
        e.StartColor = new Color(0.96f, 1f, 1f, 0.95f);
        e.EndColor = new Color(0.70f, 0.92f, 0.95f, 0f);
        e.SimulationSpace = ParticleSpace.World;
        e.Capacity = 64;

        var fish = Model(world, "leaping fish", HarbourMeshes.Fish, p.Painted, from, Vector3.One * 1.6f, tint: tint);
        var leap = fish.AddComponent<Leaping>();
        leap.From = from;
        leap.To = to;
        leap.StartTime = startTime;
        leap.Splash = e;
        var shadow = fish.AddComponent<BlobShadow>();
        shadow.GroundHeight = 0f;
        shadow.Radius = 0.45f;
        shadow.Opacity = 0.3f;
    }

    private static void BuildLighthouse(World world, Palette p)
    {
        var at = new Vector3(-34f, 0f, 52f);
        Shape(world, "islet", PrimitiveShape.Sphere, p.Rock, at + new Vector3(0, -1.2f, 0), new Vector3(18f, 5f, 13f), isStatic: true);
        Shape(world, "islet grass", PrimitiveShape.Sphere, p.Grass, at + new Vector3(1f, -0.2f, 1f), new Vector3(12f, 3.6f, 9f), isStatic: true);
        Shape(world, "tower", PrimitiveShape.Cylinder, p.White, at + new Vector3(0, 5.5f, 0), new Vector3(2.2f, 9f, 2.2f), isStatic: true);
        foreach (float y in new[] { 3.2f, 6.8f })
            Shape(world, "tower band", PrimitiveShape.Cylinder, p.Red, at + new Vector3(0, y, 0), new Vector3(2.3f, 1.2f, 2.3f), isStatic: true);
        Shape(world, "lantern", PrimitiveShape.Cylinder, p.Lamp, at + new Vector3(0, 10.6f, 0), new Vector3(1.5f, 1.2f, 1.5f), isStatic: true);
        Shape(world, "roof", PrimitiveShape.Cone, p.Red, at + new Vector3(0, 11.8f, 0), new Vector3(2.1f, 1.4f, 2.1f), isStatic: true);
        // Far headland on the right to close the bay.
        Shape(world, "headland", PrimitiveShape.Sphere, p.Grass, new Vector3(70f, -6f, 90f), new Vector3(90f, 18f, 40f), isStatic: true);
        Shape(world, "headland rock", PrimitiveShape.Sphere, p.Rock, new Vector3(45f, -3f, 80f), new Vector3(30f, 9f, 20f), isStatic: true);
    }
}
