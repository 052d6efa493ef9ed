using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework;

/// <summary>
/// The global injector. Lifecycle: the bootstrap sets it once on creation
/// (<see cref="SetInjector"/>), before any other component injects; components then call
/// <see cref="Inject{T}"/> on themselves once.
/// </summary>
public static class KoruInject
{
    private static IInjector? _injector;

    /// <summary>The global injector; fails with a clear message before <see cref="SetInjector"/>.</summary>
    public static IInjector Injector =>
        _injector ?? throw new InvalidOperationException("No injector is set: the bootstrap calls KoruInject.SetInjector before anything injects.");

    /// <summary>The global injector as a container; an injector that is not a container is an invalid-cast error.</summary>
    public static IInjectContainer Container => (IInjectContainer)Injector;

    /// <summary>Replaces the global injector.</summary>
    public static void SetInjector(IInjector aInjector)
    {
        ArgumentNullException.ThrowIfNull(aInjector);
        _injector = aInjector;
    }

    /// <summary>Fills <paramref name="aObject"/>'s marked members as seen through T; returns it.</summary>
    public static T Inject<T>(T aObject) where T : class => Injector.Inject(aObject);

    /// <summary>Fills a component's marked members as seen through T; returns it.</summary>
    public static T InjectMono<T>(T aComponent) where T : Component => Injector.Inject(aComponent);

    /// <summary>Forgets the injector.</summary>
    internal static void ResetForTests() => _injector = null;
}
