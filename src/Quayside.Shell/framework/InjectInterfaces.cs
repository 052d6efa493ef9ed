namespace Quayside.Shell.Framework;

/// <summary>Registration side of the dependency container. Every registration fails with "Register type is failed!" (wrapping the cause) when its key or its implementation type is taken, and then changes nothing.</summary>
public interface IInjectContainer
{
    /// <summary>T answers requests for T with a new, injected instance each time.</summary>
    void Register<T>() where T : class, new();

    /// <summary>TImpl answers requests for TInterface under <paramref name="aKey"/> with a new, injected instance each time.</summary>
    void Register<TInterface, TImpl>(string? aKey = null) where TInterface : class where TImpl : class, TInterface, new();

    /// <summary>T answers requests for T with one instance, created and injected on the first request.</summary>
    void RegisterSingleton<T>() where T : class, new();

    /// <summary>Requests for T under <paramref name="aKey"/> always get <paramref name="aInstance"/>.</summary>
    void RegisterSingleton<T>(T aInstance, string? aKey = null) where T : class;

    /// <summary>TImpl answers requests for TInterface under <paramref name="aKey"/> with one instance, created and injected on the first request.</summary>
    void RegisterSingleton<TInterface, TImpl>(string? aKey = null) where TInterface : class where TImpl : class, TInterface, new();
}

/// <summary>Lookup side of the dependency container.</summary>
public interface IServiceLocator
{
    /// <summary>The object registered for T under <paramref name="aKey"/> (empty or null: unkeyed); fails with a message naming the type and key when there is none.</summary>
    T Resolve<T>(string? aKey = null) where T : class;

    /// <summary>The object registered for <paramref name="aType"/> under <paramref name="aKey"/>; fails as <see cref="Resolve{T}"/>.</summary>
    object Resolve(Type aType, string? aKey = null);
}

/// <summary>Fills the members marked with <see cref="InjectAttribute"/>.</summary>
public interface IInjector
{
    /// <summary>Fills the marked fields, then the marked properties, that <paramref name="aType"/>'s member lookup reports; returns the object.</summary>
    object Inject(Type aType, object aObject);

    /// <summary>As <see cref="Inject(Type, object)"/> with T as the type.</summary>
    T Inject<T>(T aObject) where T : class;
}
