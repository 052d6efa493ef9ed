using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Pooling;

/// <summary>
/// Root component of a poolable instance. Lifecycle: spawned (<see cref="OnObjectSpawn"/>) →
/// used by its owner → <see cref="OnObjectReset"/> deactivates it and (in derived classes)
/// returns it to the pooler. A prewarmed instance runs <see cref="OnPrewarmAndReset"/> first: it is
/// hidden for the rest of its first frame and reset at the end of that frame by the runtime's
/// shared <see cref="PrewarmResets"/> pass.
/// </summary>
public abstract class BasePoolObject : Component, IPoolObject
{
    public string ElementID { get; protected set; } = "";

    // The scale a prewarmed instance gets back at the end of its first frame, while one is pending.
    private bool _prewarming;
    private Vector3 _prewarmScale;

    public virtual void OnObjectSpawn(string aElementID, in SpawnPlacement aPlacement)
    {
        ElementID = aElementID;
        aPlacement.ApplyTo(SceneObject);
    }

    public virtual void OnObjectDestroy() => OnObjectReset();

    /// <summary>Ends a pending prewarm (its scale comes back) and deactivates the instance.</summary>
    public virtual void OnObjectReset()
    {
        EndPrewarmHiding();
        if (!SceneObject.IsDestroyed) SceneObject.SetActive(false);
    }

    /// <summary>
    /// An inactive instance is reset at once. An active one is shrunk to zero scale and, at the end
    /// of the current frame, gets its scale back and is reset (unless it was reset, deactivated or
    /// destroyed meanwhile).
    /// </summary>
    public virtual void OnPrewarmAndReset()
    {
        if (!SceneObject.ActiveInHierarchy) { OnObjectReset(); return; }
        if (_prewarming) return;
        _prewarmScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        _prewarming = true;
        PrewarmResets.Of(Runtime).Add(this);
    }

    /// <summary>The end of the prewarm frame, called by <see cref="PrewarmResets"/>.</summary>
    internal void FinishPrewarm()
    {
        if (!_prewarming) return;
        if (IsDestroyed || SceneObject.IsDestroyed) { _prewarming = false; return; }
        EndPrewarmHiding();
        if (SceneObject.ActiveInHierarchy) OnObjectReset();
    }

    private void EndPrewarmHiding()
    {
        if (!_prewarming) return;
        _prewarming = false;
        Transform.LocalScale = _prewarmScale;
    }
}
