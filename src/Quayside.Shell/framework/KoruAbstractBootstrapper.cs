using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework;

/// <summary>
/// Base of a bootstrap component. On creation it builds the dependency container, makes it the
/// global injector and lets the derived bootstrap register its services (<see cref="Configure"/>)
/// — before any other component of the scene is created, so every later injection finds them.
/// </summary>
public abstract class KoruAbstractBootstrapper : Component
{
    protected override void OnCreate()
    {
        var container = new KoruInjectContainer();
        KoruInject.SetInjector(container);
        Configure(container);
    }

    /// <summary>Registers the scene's shared services.</summary>
    public virtual void Configure(IInjectContainer aContainer) { }
}
