using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Navigation;

/// <summary>A headless runtime at 60 frames per second with physics and navigation installed and helpers to lay out ground.</summary>
internal sealed class NavScene
{
    public NavScene()
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        Host.Runtime.StrictErrors = true;
        PhysicsWorld.Install(Host.Runtime);
        Nav = NavigationWorld.Install(Host.Runtime);
    }

    public HeadlessHost Host { get; }
    public NavigationWorld Nav { get; }
    public World World => Host.Runtime.World;

    /// <summary>A ground box (by default on layer 3, walkable ground) spanning [x0, x1] × [z0, z1] with its top at <paramref name="top"/>.</summary>
    public BoxCollider Ground(float x0, float z0, float x1, float z1, float top = 0f, int layer = 3)
    {
        var o = World.CreateObject("ground");
        o.Layer = layer;
        o.Transform.Position = new Vector3((x0 + x1) / 2f, top - 0.5f, (z0 + z1) / 2f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(x1 - x0, 1f, z1 - z0);
        return box;
    }

    public NavObstacle Obstacle(float x0, float z0, float x1, float z1)
    {
        var o = World.CreateObject("obstacle");
        o.Transform.Position = new Vector3((x0 + x1) / 2f, 1f, (z0 + z1) / 2f);
        var obstacle = o.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(x1 - x0, 2f, z1 - z0);
        return obstacle;
    }

    public NavAgent Agent(string name, Vector3 position, float speed = 4f)
    {
        var o = World.CreateObject(name);
        o.Transform.Position = position;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>Points every 5 cm along the path's corners.</summary>
    public static IEnumerable<Vector3> Samples(NavPath path)
    {
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path.GetCorner(i - 1);
            var b = path.GetCorner(i);
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (int s = 0; s <= steps; s++) yield return Vector3.Lerp(a, b, s / (float)steps);
        }
    }

    /// <summary>Horizontal distance from a point to the rectangle [x0, x1] × [z0, z1] (0 inside).</summary>
    public static float DistanceToRect(Vector3 p, float x0, float z0, float x1, float z1)
    {
        float dx = MathF.Max(MathF.Max(x0 - p.X, p.X - x1), 0f);
        float dz = MathF.Max(MathF.Max(z0 - p.Z, p.Z - z1), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
