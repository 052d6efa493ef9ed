using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework;

/// <summary>
/// The global injector. Lifecycle: the bootstrap sets it once on creation
/// (<see cref="SetInjector"/>), before any other component injects; components then call
/// <see cref="Inject{T}"/> on themselves once. The injector is kept by the current
/// <see cref="GameContext"/>.
/// </summary>
public static class KoruInject
{
    /// <summary>The global injector; fails with a clear message before <see cref="SetInjector"/>.</summary>
    public static IInjector Injector =>
        GameContext.Current.State<State>().Injector ?? throw new InvalidOperationException("No injector is set: the bootstrap calls KoruInject.SetInjector before anything injects.");

    /// <summary>The global injector as a container; an injector that is not a container is an invalid-cast error.</summary>
    public static IInjectContainer Container => (IInjectContainer)Injector;

    /// <summary>Replaces the global injector.</summary>
    public static void SetInjector(IInjector aInjector)
    {
        ArgumentNullException.ThrowIfNull(aInjector);
        GameContext.Current.State<State>().Injector = aInjector;
    }

    /// <summary>Fills <paramref name="aObject"/>'s marked members as seen through T; returns it.</summary>
    public static T Inject<T>(T aObject) where T : class => Injector.Inject(aObject);

    /// <summary>Fills a component's marked members as seen through T; returns it.</summary>
    public static T InjectMono<T>(T aComponent) where T : Component => Injector.Inject(aComponent);

    /// <summary>The injector's part of a game context.</summary>
    internal sealed class State
    {
        public IInjector? Injector;
    }
}
