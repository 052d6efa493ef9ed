using Quayside.Platform.App;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Navigation;

/// <summary>
/// The navigation module of one runtime: a walkable surface built from the ground colliders of
/// the loaded scenes, paths over it and the agents that walk them. Lifecycle:
/// <see cref="Install"/> creates it, registers it as a module and at <see cref="FrameStage.Late"/>
/// with order -100 (after OnLateUpdate, before the camera and animation stages), and tracks
/// ground colliders, <see cref="NavGround"/>, <see cref="NavObstacle"/> and <see cref="NavAgent"/>
/// components through the world's enable/disable events. Each frame it first brings the surface
/// up to date (only the area around a ground piece or obstacle that was added, removed, enabled,
/// disabled, moved or resized; the whole surface when it has to grow), then computes the paths
/// asked for since the last frame (within <see cref="MaxSearchNodesPerUpdate"/>), then moves
/// every agent by the frame's scaled time.
/// <para>
/// The surface is a grid of <see cref="CellSize"/> cells over the top faces of the ground: a
/// cell is walkable when the highest ground top at its centre is no steeper than
/// <see cref="MaxSlope"/>, no obstacle stands on it, and no ground edge or obstacle lies within
/// <see cref="AgentRadius"/> of the cell. Neighbouring cells connect when their heights differ by
/// at most <see cref="MaxStepHeight"/>. One level per cell: where ground pieces overlap, the
/// highest top counts.
/// </para>
/// </summary>
public sealed partial class NavigationWorld : IFrameStage
{
    private readonly Runtime _runtime;
    private readonly NavGrid _grid = new();
    private readonly NavPathfinder _pathfinder;
    private float _cellSize = 0.5f;
    private float _agentRadius = 0.3f;
    private float _agentHeight = 2f;
    private float _maxStep = 0.4f;
    private float _maxSlope = 45f;
    private int _groundLayers = 1 << 3;
    private int _obstacleLayers;

    private NavigationWorld(Runtime runtime)
    {
        _runtime = runtime;
        _pathfinder = new NavPathfinder(_grid);
    }

    /// <summary>
    /// Installs the navigation module on <paramref name="runtime"/> (once; later calls return the
    /// installed module) and picks up the ground, obstacles and agents already enabled.
    /// </summary>
    public static NavigationWorld Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.GetModule<NavigationWorld>();
        if (existing != null) return existing;
        var nav = new NavigationWorld(runtime);
        runtime.SetModule(nav);
        runtime.AddStage(FrameStage.Late, nav, -100);
        runtime.World.ComponentEnabled += nav.OnComponentEnabled;
        runtime.World.ComponentDisabled += nav.OnComponentDisabled;

        var present = new List<Component>();
        runtime.World.FindObjectsOfType(present);
        foreach (var c in present)
            if (c.IsActiveAndEnabled) nav.OnComponentEnabled(c);
        return nav;
    }

    /// <summary>Edge of a surface cell in metres (default 0.5). Changing it rebuilds the surface at the next update.</summary>
    public float CellSize
    {
        get => _cellSize;
        set { CheckPositive(value, nameof(CellSize)); _cellSize = value; _fullRebuild = true; }
    }

    /// <summary>Clearance the surface keeps from its edges and obstacles, in metres (default 0.3).</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set { CheckPositive(value, nameof(AgentRadius)); _agentRadius = value; _fullRebuild = true; }
    }

    /// <summary>Height above the ground in which an obstacle blocks a cell, in metres (default 2).</summary>
    public float AgentHeight
    {
        get => _agentHeight;
        set { CheckPositive(value, nameof(AgentHeight)); _agentHeight = value; _fullRebuild = true; }
    }

    /// <summary>Largest height difference between neighbouring cells an agent walks over, in metres (default 0.4).</summary>
    public float MaxStepHeight
    {
        get => _maxStep;
        set { CheckPositive(value, nameof(MaxStepHeight)); _maxStep = value; _fullRebuild = true; }
    }

    /// <summary>Steepest ground, in degrees, that is walkable (default 45).</summary>
    public float MaxSlope
    {
        get => _maxSlope;
        set { _maxSlope = Math.Clamp(value, 0f, 90f); _fullRebuild = true; }
    }

    /// <summary>Layers whose solid colliders are walkable ground (default layer 3 only, mask 8). Applies to colliders enabled after the change.</summary>
    public int GroundLayers
    {
        get => _groundLayers;
        set => _groundLayers = value;
    }

    /// <summary>Layers whose solid colliders cut the surface like <see cref="NavObstacle"/>s (default none). Applies to colliders enabled after the change.</summary>
    public int ObstacleLayers
    {
        get => _obstacleLayers;
        set => _obstacleLayers = value;
    }

    /// <summary>Most cells one path search expands (default 100 000); a search that runs out ends at the closest point found.</summary>
    public int MaxSearchNodes
    {
        get => _pathfinder.MaxNodes;
        set => _pathfinder.MaxNodes = Math.Max(1, value);
    }

    /// <summary>How far from the surface an agent or a query point may be and still be placed on it, in metres (default 2).</summary>
    public float PlacementDistance { get; set; } = 2f;

    /// <summary>Cap on every agent's <see cref="NavAgent.Avoidance"/> (default High; None turns avoidance off everywhere).</summary>
    public AvoidanceQuality MaxAvoidance { get; set; } = AvoidanceQuality.High;

    /// <summary>Counts up each time the surface changed.</summary>
    public int SurfaceVersion { get; private set; }

    /// <summary>Cells expanded by the last path search (for diagnostics).</summary>
    public int LastSearchExpanded => _pathfinder.LastExpanded;

    private static void CheckPositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, $"{name} must be a positive number of metres");
    }

    void IFrameStage.Run(Runtime runtime) => Update(runtime.Clock.DeltaTime);

    /// <summary>One navigation update: surface, pending paths, then agents moved by <paramref name="deltaTime"/> seconds.</summary>
    internal void Update(float deltaTime)
    {
        EnsureBuilt();
        UpdateAgents(deltaTime);
    }

    private void OnComponentEnabled(Component c)
    {
        switch (c)
        {
            case Collider col: OnColliderEnabled(col); break;
            case NavGround g: OnGroundMarker(g.SceneObject); break;
            case NavObstacle o: AddObstacle(o); break;
            case NavAgent a: AddAgent(a); break;
            case NavBody b: AddBody(b); break;
        }
    }

    private void OnComponentDisabled(Component c)
    {
        switch (c)
        {
            case Collider col: RemoveSource(col); break;
            case NavGround g: OnGroundMarker(g.SceneObject); break;
            case NavObstacle o: RemoveSource(o); break;
            case NavAgent a: RemoveAgent(a); break;
            case NavBody b: RemoveBody(b); break;
        }
    }
}
