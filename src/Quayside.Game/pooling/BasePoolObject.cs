using System.Collections;
using System.Numerics;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Pooling;

/// <summary>
/// Root component of a poolable instance. Lifecycle: spawned (<see cref="OnObjectSpawn"/>) →
/// used by its owner → <see cref="OnObjectReset"/> deactivates it and (in derived classes)
/// returns it to the pooler. A prewarmed instance runs <see cref="OnPrewarmAndReset"/> first.
/// </summary>
public abstract class BasePoolObject : Component, IPoolObject
{
    public string ElementID { get; protected set; } = "";

    /// <summary>The running prewarm-reset routine, or null.</summary>
    protected Routine? resetRoutine;

    public virtual void OnObjectSpawn(string aElementID, Action<SceneObject>? aActionAfterInit)
    {
        ElementID = aElementID;
        aActionAfterInit?.Invoke(SceneObject);
    }

    public virtual void OnObjectDestroy() => OnObjectReset();

    public virtual void OnObjectReset()
    {
        if (resetRoutine != null)
        {
            Runtime.Routines.Stop(resetRoutine);
            resetRoutine = null;
        }
        if (!SceneObject.IsDestroyed) SceneObject.SetActive(false);
    }

    public virtual void OnPrewarmAndReset()
    {
        if (!SceneObject.ActiveInHierarchy) { OnObjectReset(); return; }
        resetRoutine = Runtime.Routines.Start(this, PrewarmReset());
    }

    private IEnumerator PrewarmReset()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        yield return WaitForEndOfFrame.Instance;
        Transform.LocalScale = scale;
        resetRoutine = null;
        OnObjectReset();
    }
}
