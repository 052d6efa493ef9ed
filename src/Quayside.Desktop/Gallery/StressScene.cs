/*
 * Fills the runtime's world with a fixed, repeatable load for measuring frame time. Build makes
 * one palette and one seeded random source, then inside a single world batch adds the camera, sea
 * and quay, the static props, the moving objects and the fountains. The random source is shared by
 * both loops, so an added, removed or reordered draw changes everything placed after it. After the
 * build, Orbiting components drive the moving objects.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Random;
using Quayside.Platform.Rendering;
using static Quayside.Desktop.Gallery.SceneKit;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// The --stress scene for frame-time measurements: <see cref="MovingObjects"/> lit objects moving
/// every frame (fish, coins, barrels, spheres), <see cref="StaticProps"/> static crates, barrels
/// and bollards merged at load on a wide quay, four emitters keeping about
/// <see cref="Particles"/> particles alive, and the sea, all in view of one camera.
/// </summary>
internal static class StressScene
{
    public const int MovingObjects = 300;
    /// <summary>
    /// Rows are 1.5 apart and the quay ends at z 32, so a count above 2100 would start row 42 at z
    /// 33, off the quay.
    /// </summary>
    public const int StaticProps = 2000;
    public const int Particles = 200;

    public static void Build(Runtime runtime)
    {
        var world = runtime.World;
        var p = new Palette();
        var rng = new UniformRandom(1234);
        using (world.BeginBatch())
        {
            Camera(world, new Vector3(0f, 46f, -52f), new Vector3(0f, 0f, 4f), 50f);
            world.CreateObject("Sea").AddComponent<SeaSurface>();
            Shape(world, "quay", PrimitiveShape.Box, p.Stone, new Vector3(0f, -0.4f, 0f), new Vector3(110f, 1.2f, 64f), isStatic: true);

            // Static props on a jittered grid: 50 columns × 40 rows.
            for (int i = 0; i < StaticProps; i++)
            {
                int col = i % 50, row = i / 50;
                // Height 0.2 is the quay's top: its centre at -0.4 plus half of 1.2. Columns run
                // from x -51 to 50.92, which with the jitter stays inside the quay's ±55.
                var at = new Vector3(-51f + col * 2.08f + rng.NextFloat(-0.3f, 0.3f), 0.2f, -30f + row * 1.5f + rng.NextFloat(-0.2f, 0.2f));
                var turn = Angles.Euler(0f, rng.NextFloat(0f, 360f), 0f);
                switch (i % 3)
                {
                    // Each shape is raised by half its height so that it stands on the quay: 0.4
                    // for 0.8 here, 0.5 and 0.35 below.
                    case 0: Shape(world, "crate", PrimitiveShape.Box, p.Wood, at + new Vector3(0, 0.4f, 0), new Vector3(0.9f, 0.8f, 0.9f), turn, isStatic: true, tint: Vary(Color.White, i, 0.1f)); break;
                    case 1: Shape(world, "barrel", PrimitiveShape.Cylinder, p.WoodDark, at + new Vector3(0, 0.5f, 0), new Vector3(0.7f, 1f, 0.7f), turn, isStatic: true, tint: Vary(Color.White, i, 0.1f)); break;
                    default: Shape(world, "bollard", PrimitiveShape.Cone, p.Iron, at + new Vector3(0, 0.35f, 0), new Vector3(0.5f, 0.7f, 0.5f), turn, isStatic: true); break;
                }
            }

            // Moving objects circling above the props.
            for (int i = 0; i < MovingObjects; i++)
            {
                // Height 1.6 clears the tallest props, whose tops are at 0.2 + 1 = 1.2, and
                // Orbiting only ever adds to it.
                var center = new Vector3(rng.NextFloat(-45f, 45f), 1.6f, rng.NextFloat(-26f, 28f));
                var o = (i % 4) switch
                {
                    0 => Model(world, "fish", HarbourMeshes.Fish, p.Painted, center, Vector3.One * 2f, tint: new Color(1f, 0.6f, 0.3f)),
                    1 => Model(world, "coin", HarbourMeshes.Coin, p.Gold, center, Vector3.One * 2f),
                    2 => Shape(world, "ball", PrimitiveShape.Sphere, p.Red, center, Vector3.One * 0.8f),
                    _ => Shape(world, "box", PrimitiveShape.Box, p.CoatBlue, center, Vector3.One * 0.7f),
                };
                var orbit = o.AddComponent<Orbiting>();
                // Orbiting sets the position from Center on each update, so the position given at
                // creation does not last.
                orbit.Center = center;
                orbit.Radius = rng.NextFloat(1f, 4f);
                // Odd indices circle the other way, which means coins and boxes against fish and
                // balls. The speed is never 0, so Orbiting has a direction to face.
                orbit.Speed = rng.NextFloat(0.4f, 1.2f) * (i % 2 == 0 ? 1f : -1f);
                orbit.Phase = rng.NextFloat(0f, MathF.Tau);
            }

            // Four fountains of 50 particles each (rate × lifetime).
            foreach (var at in new[] { new Vector3(-30f, 1f, -10f), new Vector3(30f, 1f, -10f), new Vector3(-30f, 1f, 15f), new Vector3(30f, 1f, 15f) })
            {
                var o = world.CreateObject("fountain");
                o.Transform.Position = at;
                var e = o.AddComponent<ParticleEmitter>();
                e.Capacity = Particles / 4;
                // The integer division gives 50, then 50 / 1.2 is about 41.7 a second; over a 1.2
                // second lifetime that just fills the capacity of 50. Change this divisor together
                // with StartLifetime.
                e.EmissionRate = Particles / 4 / 1.2f;
                e.StartLifetime = 1.2f;
                e.StartSpeed = new ValueRange(4f, 6f);
                e.StartSize = 0.35f;
                e.GravityModifier = 0.6f;
                e.StartColor = new Color(0.9f, 0.97f, 1f);
                e.EndColor = new Color(0.6f, 0.85f, 0.95f, 0.2f);
                e.SimulationSpace = ParticleSpace.World;
            }
        }
    }
}
