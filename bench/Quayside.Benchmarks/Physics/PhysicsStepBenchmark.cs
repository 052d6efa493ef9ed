using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quayside.Platform.App;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Benchmarks.Physics;

/// <summary>
/// One fixed step of physics and navigation in steady state: <see cref="Runtime.Tick"/> of
/// 0.02 s runs exactly one physics step (trigger pass and callbacks) and one navigation update.
/// The world: a 200 × 200 m ground box, 20 navigation obstacles, 450 still trigger colliders
/// (boxes and spheres) and 50 agents walking between random points, each carrying a trigger
/// capsule (the 50 moving colliders) and a component that counts its trigger callbacks. An agent
/// that arrives gets a new destination, so path searches are part of the steady state.
/// <see cref="Queries"/> measures the non-allocating ray casts and sphere overlaps and a
/// character mover's move on the same world, <see cref="PathAcross"/> one path search from corner
/// to corner of the surface. Goal: under 1 ms and 0 bytes allocated per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    public const int StillTriggers = 450;
    public const int Agents = 50;
    public const float Half = 100f;

    private Runtime _runtime = null!;
    private PhysicsWorld _physics = null!;
    private NavigationWorld _navigation = null!;
    private readonly NavPath _path = new();
    private NavAgent[] _agents = null!;
    private CharacterMover _mover = null!;
    private readonly RaycastHit[] _hits = new RaycastHit[4];
    private readonly Collider[] _overlaps = new Collider[16];
    private System.Random _random = null!;
    private int _moves;

    /// <summary>Counts trigger callbacks so the pass delivers to a real receiver.</summary>
    private sealed class TriggerCounter : Component
    {
        public int Count;
        protected override void OnTriggerEnter(Collider other) => Count++;
        protected override void OnTriggerStay(Collider other) => Count++;
        protected override void OnTriggerExit(Collider other) => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _random = new System.Random(42);
        _runtime = new Runtime();
        _physics = PhysicsWorld.Install(_runtime);
        _navigation = NavigationWorld.Install(_runtime);
        var world = _runtime.World;

        var ground = world.CreateObject("ground");
        ground.Layer = 3;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2f * Half, 1f, 2f * Half);

        for (int i = 0; i < 20; i++)
        {
            var o = world.CreateObject("obstacle" + i);
            o.Transform.Position = RandomPoint(90f) + new Vector3(0f, 1f, 0f);
            o.AddComponent<NavObstacle>().Size = new Vector3(2f + i % 5, 2f, 8f + i % 3 * 4f);
        }

        for (int i = 0; i < StillTriggers; i++)
        {
            var o = world.CreateObject("zone" + i);
            o.Layer = 6 + i % 4;
            o.Transform.Position = RandomPoint(95f) + new Vector3(0f, 1f, 0f);
            if (i % 2 == 0)
            {
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector3(1f + i % 3, 2f, 1f + i % 2);
                box.IsTrigger = true;
            }
            else
            {
                var sphere = o.AddComponent<SphereCollider>();
                sphere.Radius = 0.5f + i % 3 * 0.5f;
                sphere.IsTrigger = true;
            }
            o.AddComponent<TriggerCounter>();
        }

        _agents = new NavAgent[Agents];
        for (int i = 0; i < Agents; i++)
        {
            var o = world.CreateObject("fisherman" + i);
            o.Layer = 9;
            o.Transform.Position = RandomPoint(90f);
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            capsule.Radius = 0.4f;
            capsule.IsTrigger = true;
            o.AddComponent<TriggerCounter>();
            var agent = o.AddComponent<NavAgent>();
            agent.Speed = 3.5f;
            agent.StoppingDistance = 0.1f;
            agent.AvoidancePriority = 30 + i % 40;
            _agents[i] = agent;
        }

        var worker = world.CreateObject("worker");
        worker.Layer = 6;
        _mover = worker.AddComponent<CharacterMover>();
        _mover.Center = new Vector3(0f, 1f, 0f);

        // Warm up: surface built, pools and tables grown, every agent under way.
        for (int i = 0; i < 600; i++) Step();
    }

    private Vector3 RandomPoint(float extent) =>
        new((float)(_random.NextDouble() * 2.0 - 1.0) * extent, 0f, (float)(_random.NextDouble() * 2.0 - 1.0) * extent);

    /// <summary>One fixed step: new destinations for arrived agents, then the physics step and the navigation update.</summary>
    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < _agents.Length; i++)
        {
            var agent = _agents[i];
            if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance + 0.01f)
                agent.SetDestination(RandomPoint(90f));
        }
        _runtime.Tick(0.02f);
    }

    /// <summary>100 ground rays, 20 all-hits rays across the whole ground, 20 sphere overlaps and one mover move with gravity.</summary>
    [Benchmark]
    public int Queries()
    {
        int found = 0;
        for (int i = 0; i < 100; i++)
        {
            var origin = new Vector3(-99f + i * 2f, 0.3f, 10f);
            if (_physics.Raycast(origin, -Vector3.UnitY, 0.55f, 1 << 3, out _)) found++;
        }
        for (int i = 0; i < 20; i++)
            found += _physics.RaycastNonAlloc(new Ray(new Vector3(-99f, 1f, -90f + i * 9f), Vector3.UnitX), _hits, 200f, PhysicsWorld.AllLayers);
        for (int i = 0; i < 20; i++)
            found += _physics.OverlapSphereNonAlloc(new Vector3(-90f + i * 9f, 1f, 0f), 3f, _overlaps, PhysicsWorld.AllLayers);
        // Back and forth along 20 m so the worker never walks off the ground.
        float dir = (_moves++ / 400 & 1) == 0 ? 1f : -1f;
        _mover.Move(new Vector3(0.05f * dir, 0f, 0f) + _physics.Gravity);
        return found;
    }

    /// <summary>One path search from corner to corner of the 200 × 200 m surface, around the obstacles in the way.</summary>
    [Benchmark]
    public int PathAcross()
    {
        _navigation.CalculatePath(new Vector3(-95f, 0f, -95f), new Vector3(95f, 0f, 95f), _path);
        return _path.CornerCount;
    }
}
