using Quayside.Shell.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework;

/// <summary>
/// A scene component of which one instance exists. Lifecycle: on creation, and on enable while no
/// instance is registered, it registers itself; a second one logs a warning and destroys itself
/// (with its whole object when that object carries nothing else). On application quit the
/// registration is cleared. The registration is kept by the game context of the component's
/// runtime; <see cref="Instance"/> reads the current one.
/// </summary>
public abstract class MasterSingleton<T> : Component where T : MasterSingleton<T>
{
    /// <summary>The registered instance of the current game; null before one registered.</summary>
    public static T? Instance => GameContext.Current.Singleton<T>();

    public static bool HasInstance => Instance != null;

    private GameContext Context => GameContext.Install(Runtime);

    protected override void OnCreate() => Register();

    protected override void OnEnable()
    {
        if (Context.Singleton<T>() == null) Register();
    }

    protected override void OnApplicationQuit() => Context.SetSingleton<T>(null);

    protected override void OnDestroy()
    {
        var context = Context;
        if (ReferenceEquals(context.Singleton<T>(), this)) context.SetSingleton<T>(null);
    }

    private void Register()
    {
        var context = Context;
        var instance = context.Singleton<T>();
        if (instance != null && !ReferenceEquals(instance, this))
        {
            ADebug.Warning(string.Format("More than one singleton object of type {0} exists.", typeof(T).Name), this);
            // An object that holds only this component goes with it (the transform is not a component here).
            if (SceneObject.ComponentCount == 1) SceneObject.Destroy();
            else Destroy();
            return;
        }
        context.SetSingleton((T)this);
    }
}
