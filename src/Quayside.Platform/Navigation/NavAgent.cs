using System.Numerics;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Navigation;

/// <summary>
/// Walks its object over the walkable surface. Lifecycle: while active and enabled the
/// navigation module (<see cref="NavigationWorld"/>) moves it once per frame in its update (the
/// late stage, before the camera): it first places the agent on the surface, computes a path
/// requested since the last update, then follows the path's corners at <see cref="Speed"/>,
/// accelerating and braking by <see cref="Acceleration"/>, turns the object towards its motion
/// when <see cref="UpdateRotation"/> is on and keeps clear of other agents. Disabling it drops
/// its path. It is also a moving body for the trigger pass.
/// </summary>
public sealed class NavAgent : Component, IMovingBody
{
    private int _priority = 50;

    /// <summary>Top speed in metres per second (default 3.5).</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Speed change per second when starting, braking and stopping (default 8).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second when <see cref="UpdateRotation"/> is on (default 120).</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this close (along the path) to the path's end (default 0).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slows down ahead of the path's end so that it stops there instead of braking past it (default on).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent turns its object towards its horizontal motion (default on).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Radius used to keep clear of other agents (default 0.5). The surface's clearance is the module's <see cref="NavigationWorld.AgentRadius"/>.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the agent above its base (default 2).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the surface (default 0).</summary>
    public float BaseOffset { get; set; }

    /// <summary>0 (most important) to 99: an agent gives way to agents of a lower or equal number and ignores higher ones (default 50).</summary>
    public int AvoidancePriority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 99);
    }

    /// <summary>How this agent avoids others; capped by <see cref="NavigationWorld.MaxAvoidance"/> (default High).</summary>
    public AvoidanceQuality Avoidance { get; set; } = AvoidanceQuality.High;

    /// <summary>When true the agent brakes to a halt and stays put; its path is kept, and clearing the flag resumes it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination last set (the object's position before any was set).</summary>
    public Vector3 Destination
    {
        get => HasDestination ? DestinationValue : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>; it is computed at the next navigation update,
    /// or a few updates later when many agents ask at once (see
    /// <see cref="NavigationWorld.MaxSearchNodesPerUpdate"/>); <see cref="PathPending"/> is true
    /// until then, and the current path is followed meanwhile. Returns
    /// false, and asks for nothing, when no walkable surface lies near the agent. An unreachable
    /// target gives a path to the nearest reachable point. Needs the navigation module installed.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        var nav = Runtime.Module<NavigationWorld>();
        if (!IsActiveAndEnabled || !nav.TryPlace(this)) return false;
        DestinationValue = target;
        HasDestination = true;
        Pending = true;
        return true;
    }

    /// <summary>True from <see cref="SetDestination"/> until the path has been computed (normally the next navigation update).</summary>
    public bool PathPending => Pending;

    /// <summary>True while the agent holds a path (complete or partial), also after arriving, until <see cref="ResetPath"/> or <see cref="Warp"/>.</summary>
    public bool HasPath => Path.Status != NavPathStatus.Invalid && Path.CornerCount > 0;

    /// <summary>Status of the current path.</summary>
    public NavPathStatus PathStatus => Path.Status;

    /// <summary>True once the agent stands on the walkable surface.</summary>
    public bool IsOnNavMesh => Placed;

    /// <summary>
    /// Distance along the current path from the agent to its end: infinity while a path is
    /// pending, 0 without a path. Costs one pass over the remaining corners.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (Pending) return float.PositiveInfinity;
            if (!HasPath) return 0f;
            return RemainingFrom(Transform.Position);
        }
    }

    /// <summary>Displacement of the last update per second.</summary>
    public Vector3 Velocity => CurrentVelocity;

    /// <summary>The velocity the agent aimed at in the last update, before avoidance and the surface's edges.</summary>
    public Vector3 DesiredVelocity { get; internal set; }

    /// <summary>Corners of the rest of the path: the agent's position, then the corners still ahead (0 without a path).</summary>
    public int PathCornerCount => HasPath ? 1 + Path.CornerCount - Corner : 0;

    /// <summary>
    /// Copies the rest of the path into <paramref name="buffer"/>: the agent's position, then the
    /// corners still ahead, as many as fit; returns how many were written. Allocates nothing.
    /// </summary>
    public int GetPathCorners(Vector3[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (!HasPath || buffer.Length == 0) return 0;
        int n = 0;
        buffer[n++] = Transform.Position;
        for (int i = Corner; i < Path.CornerCount && n < buffer.Length; i++) buffer[n++] = Path[i];
        return n;
    }

    /// <summary>Moves the agent at once to the surface point nearest <paramref name="position"/> (within the module's placement distance), dropping its path and speed. False when no surface is near.</summary>
    public bool Warp(Vector3 position)
    {
        var nav = Runtime.Module<NavigationWorld>();
        if (!nav.SamplePosition(position, nav.PlacementDistance, out var onSurface)) return false;
        ResetPath();
        CurrentSpeed = 0f;
        CurrentVelocity = Vector3.Zero;
        Transform.Position = onSurface + new Vector3(0f, BaseOffset, 0f);
        Placed = IsActiveAndEnabled;
        return true;
    }

    /// <summary>Drops the current path and any pending request; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        Path.Clear();
        Pending = false;
        Corner = 0;
        Arrived = false;
    }

    /// <summary>Computes a path from the agent to <paramref name="target"/> at once into <paramref name="path"/> (see <see cref="NavigationWorld.CalculatePath"/>).</summary>
    public bool CalculatePath(Vector3 target, NavPath path) =>
        Runtime.Module<NavigationWorld>().CalculatePath(Transform.Position - new Vector3(0f, BaseOffset, 0f), target, path);

    // ---- state kept by the navigation module -------------------------------------------------

    internal readonly NavPath Path = new();
    internal Vector3 DestinationValue;
    internal bool HasDestination;
    internal bool Pending;
    internal int Corner;
    internal bool Arrived;
    internal bool Placed;
    internal int Slot = -1;
    internal int PathMeshVersion;
    internal float CurrentSpeed;
    internal Vector3 CurrentVelocity;
    internal float BlockedTime;
    internal int BucketNext = -1;

    internal float RemainingFrom(Vector3 position)
    {
        if (Corner >= Path.CornerCount) return 0f;
        var first = Path[Corner];
        float sum = Horizontal(first - position).Length();
        for (int i = Corner + 1; i < Path.CornerCount; i++) sum += Vector3.Distance(Path[i - 1], Path[i]);
        return sum;
    }

    internal static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
