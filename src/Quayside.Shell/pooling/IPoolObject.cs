using Quayside.Platform.Scenes;

namespace Quayside.Shell.Pooling;

/// <summary>Implemented by the root component of every poolable template.</summary>
public interface IPoolObject
{
    /// <summary>The instance's scene object.</summary>
    SceneObject SceneObject { get; }

    /// <summary>The key of the template the instance was made from; empty until first spawned.</summary>
    string ElementID { get; }

    /// <summary>Stores the element id and applies <paramref name="aPlacement"/> to the instance's object.</summary>
    void OnObjectSpawn(string aElementID, in SpawnPlacement aPlacement);

    void OnObjectDestroy();

    /// <summary>Deactivates the instance and hands it back to its pool.</summary>
    void OnObjectReset();

    /// <summary>Hides the new instance for the rest of its first frame, then resets it.</summary>
    void OnPrewarmAndReset();
}
