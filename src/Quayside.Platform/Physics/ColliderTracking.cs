using Quayside.Platform.Scenes;

namespace Quayside.Platform.Physics;

/// <summary>The physics module's per-collider bookkeeping (registration, broad-phase cells, step state).</summary>
public abstract partial class Collider
{
    /// <summary>Registration id while tracked by the physics module (a new one each time it is enabled); 0 when not tracked.</summary>
    internal int PhysicsId;
    internal int PhysicsSlot = -1;
    internal PhysicsWorld? Tracker;

    // Broad-phase cells (inclusive) and whether the collider is in the oversize list instead.
    internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    internal bool InGrid;
    internal bool Oversize;
    internal int GridRevision = -1;
    internal int QueryStamp;

    // State seen at the last physics step, to tell whether the collider moved since.
    internal bool StepKnown;
    internal int StepTransformVersion;
    internal int StepShapeVersion;
    internal int StepLayer;
    internal bool MovedThisStep;

    // The nearest object (self or ancestor) with an enabled moving body, cached per body-set version.
    internal int BodyStamp = -1;
    internal SceneObject? BodyOwner;

    /// <summary>True while tracked under <paramref name="id"/>, active and enabled, and its object is not being destroyed.</summary>
    internal bool IsLive(int id) => PhysicsId == id && id != 0 && IsActiveAndEnabled && !SceneObject.IsDestroyed;
}
