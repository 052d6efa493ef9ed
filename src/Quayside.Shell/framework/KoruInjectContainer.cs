using System.Reflection;

namespace Quayside.Shell.Framework;

/// <summary>
/// The dependency container: maps a service type and a key to an implementation type, and knows
/// for each implementation whether it is a singleton, its instance, and its members marked with
/// <see cref="InjectAttribute"/>. Injecting an object of a type the container has never seen
/// registers that type as itself (a new instance per request, empty key), so it can no longer be
/// registered explicitly afterwards.
/// </summary>
/// <remarks>
/// Lifecycle: constructed once by the bootstrap, which registers itself as
/// <see cref="IServiceLocator"/> and makes the container the global injector; the bootstrap then
/// registers the scene's shared objects; from then on components inject themselves once on
/// creation. Nothing is ever unregistered. Reflection runs once per type (when its entry is built)
/// and once per injection. Main thread only.
/// </remarks>
public sealed partial class KoruInjectContainer : IInjectContainer, IServiceLocator, IInjector
{
    private const string RegisterFailed = "Register type is failed!";

    private readonly Dictionary<Type, Dictionary<string, Type>> types = new();
    private readonly Dictionary<Type, TypeData> typeDatas = new();
    private readonly HashSet<Type> _creating = new();

    public KoruInjectContainer()
    {
        RegisterSingleton<IServiceLocator>(this);
    }

    /// <inheritdoc />
    public void Register<T>() where T : class, new() =>
        Register(null, typeof(T), TypeData.Create(typeof(T), false, null), null);

    /// <inheritdoc />
    public void Register<TInterface, TImpl>(string? aKey = null) where TInterface : class where TImpl : class, TInterface, new() =>
        Register(typeof(TInterface), typeof(TImpl), TypeData.Create(typeof(TImpl), false, null), aKey);

    /// <inheritdoc />
    public void RegisterSingleton<T>() where T : class, new() =>
        Register(null, typeof(T), TypeData.Create(typeof(T), true, null), null);

    /// <inheritdoc />
    public void RegisterSingleton<T>(T aInstance, string? aKey = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(aInstance);
        Register(null, typeof(T), TypeData.Create(typeof(T), true, aInstance), aKey);
    }

    /// <inheritdoc />
    public void RegisterSingleton<TInterface, TImpl>(string? aKey = null) where TInterface : class where TImpl : class, TInterface, new() =>
        Register(typeof(TInterface), typeof(TImpl), TypeData.Create(typeof(TImpl), true, null), aKey);

    /// <inheritdoc />
    public T Resolve<T>(string? aKey = null) where T : class => (T)Resolve(typeof(T), aKey);

    /// <summary>
    /// The object registered for <paramref name="aType"/> under <paramref name="aKey"/>: a singleton's
    /// instance (created and injected on the first request), or a new injected instance. Fails with
    /// "The type `T` is not registered." or "There is no implementation registered with the key `k`
    /// for the type `T`.", and with a message naming the chain when resolving a singleton needs
    /// itself.
    /// </summary>
    public object Resolve(Type aType, string? aKey = null)
    {
        ArgumentNullException.ThrowIfNull(aType);
        string key = aKey ?? string.Empty;
        if (!types.TryGetValue(aType, out var keys))
        {
            throw new InvalidOperationException("The type `" + aType.Name + "` is not registered.");
        }
        if (!keys.TryGetValue(key, out var implementation))
        {
            throw new InvalidOperationException($"There is no implementation registered with the key `{key}` for the type `{aType.Name}`.");
        }

        var data = typeDatas[implementation];
        if (data.IsSingleton && data.Instance != null) return data.Instance;

        if (!_creating.Add(implementation))
        {
            throw new InvalidOperationException($"Resolving `{aType.Name}` needs `{implementation.Name}`, which is already being created: the injected members form a cycle.");
        }
        try
        {
            object instance = CreateInstance(aType, implementation);
            InjectMembers(data, instance);
            if (data.IsSingleton) data.Instance = instance;
            return instance;
        }
        finally
        {
            _creating.Remove(implementation);
        }
    }

    /// <inheritdoc />
    public object Inject(Type aType, object aObject)
    {
        ArgumentNullException.ThrowIfNull(aType);
        ArgumentNullException.ThrowIfNull(aObject);
        if (!typeDatas.TryGetValue(aType, out var data))
        {
            data = TypeData.Create(aType, false, null);
            Register(null, aType, data, null);
        }
        InjectMembers(data, aObject);
        return aObject;
    }

    /// <inheritdoc />
    public T Inject<T>(T aObject) where T : class => (T)Inject(typeof(T), aObject);

    /// <summary>True when requests for <paramref name="aType"/> under <paramref name="aKey"/> have an implementation.</summary>
    public bool IsRegistered(Type aType, string? aKey = null) =>
        types.TryGetValue(aType, out var keys) && keys.ContainsKey(aKey ?? string.Empty);

    private void Register(Type? aInterfaceType, Type aType, TypeData aTypeData, string? aKey)
    {
        var serviceType = aInterfaceType ?? aType;
        string key = aKey ?? string.Empty;
        try
        {
            if (types.TryGetValue(serviceType, out var existing) && existing.ContainsKey(key))
            {
                throw new ArgumentException($"The type `{serviceType.Name}` already has an implementation under the key `{key}`.");
            }
            if (typeDatas.ContainsKey(aType))
            {
                throw new ArgumentException($"The implementation `{aType.Name}` is already registered (explicitly or by an earlier injection).");
            }
        }
        catch (Exception cause)
        {
            throw new InvalidOperationException(RegisterFailed, cause);
        }

        if (types.TryGetValue(serviceType, out var keys)) keys.Add(key, aType);
        else types.Add(serviceType, new Dictionary<string, Type> { { key, aType } });
        typeDatas.Add(aType, aTypeData);
    }

    private void InjectMembers(TypeData aData, object aObject)
    {
        foreach (var (attribute, field) in aData.Fields)
        {
            field.SetValue(aObject, Resolve(field.FieldType, attribute.Key));
        }
        foreach (var (attribute, property) in aData.Properties)
        {
            property.SetValue(aObject, Resolve(property.PropertyType, attribute.Key));
        }
    }

    private static object CreateInstance(Type aServiceType, Type aImplementation)
    {
        if (aImplementation.IsAbstract || aImplementation.IsInterface || aImplementation.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
        {
            throw new InvalidOperationException(
                $"Cannot create `{aImplementation.Name}` for `{aServiceType.Name}`: it needs a parameterless constructor, or register an instance of it.");
        }
        return Activator.CreateInstance(aImplementation, nonPublic: true)!;
    }
}
