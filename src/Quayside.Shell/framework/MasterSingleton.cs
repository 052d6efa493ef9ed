using Quayside.Shell.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework;

/// <summary>
/// A scene component of which one instance exists. Lifecycle: on creation, and on enable while no
/// instance is registered, it registers itself; a second one logs a warning and destroys itself
/// (with its whole object when that object carries nothing else). On application quit the
/// registration is cleared.
/// </summary>
public abstract class MasterSingleton<T> : Component where T : MasterSingleton<T>
{
    private static T? instance;

    /// <summary>The registered instance; null before one registered.</summary>
    public static T? Instance => instance;

    public static bool HasInstance => instance != null;

    protected override void OnCreate() => Register();

    protected override void OnEnable()
    {
        if (instance == null) Register();
    }

    protected override void OnApplicationQuit() => instance = null;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void Register()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            ADebug.Warning(string.Format("More than one singleton object of type {0} exists.", typeof(T).Name), this);
            // An object that holds only this component goes with it (the transform is not a component here).
            if (SceneObject.ComponentCount == 1) SceneObject.Destroy();
            else Destroy();
            return;
        }
        instance = (T)this;
    }

    /// <summary>Forgets the registered instance.</summary>
    internal static void ResetForTests() => instance = null;
}
