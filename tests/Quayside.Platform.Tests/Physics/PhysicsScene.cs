using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Physics;

/// <summary>A headless runtime at 60 frames per second with the physics module and helpers to build shapes.</summary>
internal sealed class PhysicsScene
{
    public const int GroundLayer = 3;

    public PhysicsScene()
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        Host.Runtime.StrictErrors = true;
        Physics = PhysicsWorld.Install(Host.Runtime);
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld Physics { get; }
    public World World => Host.Runtime.World;

    /// <summary>A solid box whose top face is at <paramref name="top"/>, spanning the given X/Z size around (cx, cz).</summary>
    public BoxCollider Ground(float cx, float cz, float sizeX, float sizeZ, float top = 0f, float thickness = 1f, int layer = GroundLayer)
    {
        var o = World.CreateObject("ground");
        o.Layer = layer;
        o.Transform.Position = new Vector3(cx, top - thickness / 2f, cz);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(sizeX, thickness, sizeZ);
        return box;
    }

    public BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 center, float radius, bool trigger = false, int layer = 0)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = center;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    /// <summary>A mover whose object's origin is at the capsule's bottom (centre lifted by half the height).</summary>
    public CharacterMover Mover(string name, Vector3 feet, float radius = 0.5f, float height = 2f, int layer = 6)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = feet;
        var m = o.AddComponent<CharacterMover>();
        m.Radius = radius;
        m.Height = height;
        m.Center = new Vector3(0f, height / 2f, 0f);
        return m;
    }
}

/// <summary>Writes every trigger callback its object receives as "Phase:other object name".</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = new();
    public List<Collider> Others { get; } = new();
    public Action<TriggerLog, string>? OnEvent { get; set; }

    private void Add(string phase, Collider other)
    {
        Events.Add($"{phase}:{other.SceneObject.Name}");
        Others.Add(other);
        OnEvent?.Invoke(this, phase);
    }

    protected internal override void OnTriggerEnter(Collider other) => Add("Enter", other);
    protected internal override void OnTriggerStay(Collider other) => Add("Stay", other);
    protected internal override void OnTriggerExit(Collider other) => Add("Exit", other);

    /// <summary>The events with runs of Stay folded into one "Stay*", e.g. "Enter:a Stay*:a Exit:a".</summary>
    public string Folded()
    {
        var parts = new List<string>();
        foreach (var e in Events)
        {
            string item = e.StartsWith("Stay:", StringComparison.Ordinal) ? "Stay*" + e[4..] : e;
            if (parts.Count > 0 && parts[^1] == item && item.StartsWith("Stay*", StringComparison.Ordinal)) continue;
            parts.Add(item);
        }
        return string.Join(" ", parts);
    }
}
