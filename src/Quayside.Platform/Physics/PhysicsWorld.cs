using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Physics;

/// <summary>
/// The physics module of one runtime. Lifecycle: <see cref="Install"/> creates it, registers it
/// as a module and at <see cref="FrameStage.Physics"/>, and tracks colliders from then on through
/// <see cref="World.ComponentEnabled"/> / <see cref="World.ComponentDisabled"/> (colliders already
/// enabled at install time are picked up at once). Each fixed step, after OnFixedUpdate, it
/// evaluates trigger overlaps and calls OnTriggerEnter/Stay/Exit; between steps it answers ray
/// casts and overlaps, and moves <see cref="CharacterMover"/>s. Everything runs on the main thread
/// and allocates nothing in steady state (internal tables grow once, then are reused).
/// </summary>
/// <remarks>
/// <para>
/// Which pairs take part in the trigger pass: at least one side is a trigger, their layers
/// collide, they are not on the same object or the same body, and at least one side moves — an
/// enabled <see cref="CharacterMover"/>, navigation agent or <see cref="PhysicsBody"/> on its
/// object or an ancestor, or its transform, shape or layer changed since the previous step. Two
/// colliders that both stand still are never tested: a contact whose sides both stood still keeps
/// its state. Each step costs one version check per tracked collider plus, per moving collider,
/// the colliders in its broad-phase cells (a uniform grid over X and Z, <see cref="CellSize"/>).
/// </para>
/// <para>
/// Callbacks are delivered after the pass, pair by pair, to every active and enabled component
/// on the first side's object (the trigger when only one side is one), with the other collider as
/// argument, then on the second side's object. Enter comes once when a pair starts overlapping,
/// Stay once per step while it lasts, Exit once when it ends — also when a side is disabled,
/// deactivated or destroyed: that Exit is delivered in the next step to the components still
/// active and enabled (an object being destroyed hears nothing more), never with a Stay after it.
/// Enabling a collider again starts a new contact. A pair whose side went away during the
/// callbacks of a step gets no more Enter or Stay in that step. With
/// <see cref="Runtime.StrictErrors"/> off, an exception in a callback is logged and the other
/// callbacks still run. While scaled time stands still there are no fixed steps, so no trigger
/// callbacks either; they resume with the steps.
/// </para>
/// </remarks>
public sealed partial class PhysicsWorld : IFrameStage
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Default broad-phase cell edge in metres.</summary>
    public const float DefaultCellSize = 4f;

    private readonly Runtime _runtime;
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Collider> _candidates = new(64);
    private readonly uint[] _layerCollides = new uint[32];
    // Per tracked slot: the collider's transform and the transform version its world shape and
    // cells were last synced at (-1: shape changed, sync again). Kept beside the collider list
    // so a sync is one tight pass over two arrays.
    private Transform[] _syncTransforms = new Transform[256];
    private int[] _syncVersions = new int[256];
    private SpatialHashGrid _grid;
    private int _nextId = 1;
    private int _bodyVersion;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _grid = new SpatialHashGrid(DefaultCellSize);
        Array.Fill(_layerCollides, uint.MaxValue);
    }

    /// <summary>
    /// Installs the physics module on <paramref name="runtime"/> (once; later calls return the
    /// installed module): registered as a module, run at <see cref="FrameStage.Physics"/> with
    /// order 0, and tracking every collider that is or becomes active and enabled.
    /// </summary>
    public static PhysicsWorld Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.GetModule<PhysicsWorld>();
        if (existing != null) return existing;
        var physics = new PhysicsWorld(runtime);
        runtime.SetModule(physics);
        runtime.AddStage(FrameStage.Physics, physics, 0);
        runtime.World.ComponentEnabled += physics.OnComponentEnabled;
        runtime.World.ComponentDisabled += physics.OnComponentDisabled;

        var present = new List<Collider>();
        runtime.World.FindObjectsOfType(present);
        foreach (var c in present)
            if (c.IsActiveAndEnabled) physics.Register(c);
        return physics;
    }

    /// <summary>World gravity (default (0, -9.81, 0)). The module applies it to nothing itself; movers and game code read it.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts and overlaps report triggers when a query asks for <see cref="QueryTriggerInteraction.UseGlobal"/> (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Edge of a broad-phase cell in metres (default 4). Setting it re-sorts every tracked collider.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "cell size must be a positive number of metres");
            _grid = new SpatialHashGrid(value);
            foreach (var c in _colliders)
            {
                c.InGrid = false;
                _grid.Insert(c, c.GetShape().Bounds);
                c.GridRevision = c.ShapeRevision;
            }
        }
    }

    /// <summary>Colliders tracked right now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other (no triggers, no blocking), or collide again.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (ignore)
        {
            _layerCollides[a] &= ~(1u << b);
            _layerCollides[b] &= ~(1u << a);
        }
        else
        {
            _layerCollides[a] |= 1u << b;
            _layerCollides[b] |= 1u << a;
        }
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return !LayersCollide(a, b);
    }

    internal bool LayersCollide(int a, int b) => (_layerCollides[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(name, layer, "layer must be 0..31");
    }

    void IFrameStage.Run(Runtime runtime) => Step();

    private void OnComponentEnabled(Component c)
    {
        if (c is Collider col) Register(col);
        if (c is IMovingBody) _bodyVersion++;
    }

    private void OnComponentDisabled(Component c)
    {
        if (c is Collider col) Unregister(col);
        if (c is IMovingBody) _bodyVersion++;
    }

    private void Register(Collider c)
    {
        if (c.PhysicsId != 0) return;
        c.PhysicsId = _nextId++;
        c.PhysicsSlot = _colliders.Count;
        c.Tracker = this;
        _colliders.Add(c);
        c.StepKnown = false;
        c.MovedThisStep = false;
        c.BodyStamp = -1;
        _grid.Insert(c, c.GetShape().Bounds);
        c.GridRevision = c.ShapeRevision;
        if (c.PhysicsSlot == _syncTransforms.Length)
        {
            Array.Resize(ref _syncTransforms, _syncTransforms.Length * 2);
            Array.Resize(ref _syncVersions, _syncVersions.Length * 2);
        }
        _syncTransforms[c.PhysicsSlot] = c.Transform;
        _syncVersions[c.PhysicsSlot] = c.Transform.Version;
    }

    /// <summary>A tracked collider's shape property changed: its next sync recomputes it.</summary>
    internal void ShapeChanged(Collider c) => _syncVersions[c.PhysicsSlot] = -1;

    private void Unregister(Collider c)
    {
        if (c.PhysicsId == 0) return;
        _grid.Remove(c);
        int slot = c.PhysicsSlot;
        int last = _colliders.Count - 1;
        if (slot != last)
        {
            var moved = _colliders[last];
            _colliders[slot] = moved;
            moved.PhysicsSlot = slot;
            _syncTransforms[slot] = _syncTransforms[last];
            _syncVersions[slot] = _syncVersions[last];
        }
        _colliders.RemoveAt(last);
        _syncTransforms[last] = null!;
        c.PhysicsSlot = -1;
        c.PhysicsId = 0;
        c.Tracker = null;
        c.MovedThisStep = false;
    }

    /// <summary>
    /// Brings every tracked collider's world shape and broad-phase cells up to date with its
    /// transform. One version compare per tracked collider; shapes and cells are recomputed only
    /// for colliders that moved or changed shape since the last sync.
    /// </summary>
    internal void SyncShapes()
    {
        var transforms = _syncTransforms;
        var versions = _syncVersions;
        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var t = transforms[i];
            if (t.Version == versions[i]) continue;
            var c = _colliders[i];
            ref readonly var shape = ref c.GetShape();
            versions[i] = t.Version;
            if (c.GridRevision == c.ShapeRevision) continue;
            _grid.Update(c, shape.Bounds);
            c.GridRevision = c.ShapeRevision;
        }
    }

    /// <summary>True when <paramref name="c"/> is tracked, live and not being destroyed.</summary>
    internal static bool IsUsable(Collider c) => c.IsLive(c.PhysicsId);

    private SceneObject? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var comp = o.GetComponentAt(i);
                if (comp is IMovingBody && comp.IsActiveAndEnabled) return o;
            }
        }
        return null;
    }
}
