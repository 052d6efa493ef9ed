/*
 * Tests the dependency container through small harbour types whose members are marked for
 * injection. Registrations map a type and an optional key to an implementation; Resolve then hands
 * out an instance with its marked members filled, and Inject fills an object the caller already
 * has. The tests tell implementations apart by type and count constructions through a static
 * counter that is reset before each test. The last tests cover the global KoruInject entry point,
 * which needs an injector set before use.
 */
using Quayside.Shell.Framework;

namespace Quayside.Shell.Tests.Framework;

public interface IHarbour
{
}

public sealed class Harbour : IHarbour
{
    /// <summary>
    /// Static, so it counts constructions by a container and by a test alike; tests read it to see
    /// when and how often an instance was made.
    /// </summary>
    public static int Created { get; set; }

    public Harbour() => Created++;
}

/// <summary>
/// Leaves the counter alone, so registering it under a second key does not disturb the expected
/// number of Harbour constructions.
/// </summary>
public sealed class OtherHarbour : IHarbour
{
}

/// <summary>
/// Covers a private field without a key, a keyed property with a private setter, and an unmarked
/// property that must stay null.
/// </summary>
public sealed class Dockmaster
{
    [Inject]
    private IHarbour? _harbour = null;

    [Inject("north")]
    public IHarbour? North { get; private set; }

    public IHarbour? NotMarked { get; set; }

    public IHarbour? Harbour => _harbour;
}

/// <summary>
/// Two marked fields that differ only in access: the protected one is also filled for a Deckhand,
/// the private one only when the object is injected as a Crew.
/// </summary>
public class Crew
{
    [Inject]
    protected IHarbour? _sharedWithChildren;

    [Inject]
    private IHarbour? _baseOnly = null;

    public IHarbour? BaseOnly => _baseOnly;

    public IHarbour? Shared => _sharedWithChildren;
}

public sealed class Deckhand : Crew
{
    [Inject]
    public IServiceLocator? Locator;
}

/// <summary>
/// Filling this type requires an instance of the same type, the shortest possible dependency cycle.
/// </summary>
public sealed class Loop
{
    [Inject]
    public Loop? Self;
}

/// <summary>
/// Its only constructor takes an argument, so a container can fill a finished instance but cannot
/// create one.
/// </summary>
public sealed class NoDefaultConstructor
{
    public NoDefaultConstructor(int size) => Size = size;

    public int Size { get; }
}

public sealed class NeedsUnconstructable
{
    [Inject]
    public NoDefaultConstructor? Part;
}

public sealed class InjectContainerTests : IDisposable
{
    private readonly KoruInjectContainer _container = new();

    public InjectContainerTests()
    {
        Harbour.Created = 0;
    }

    public void Dispose() { }

    [Fact]
    public void The_container_answers_for_itself_as_service_locator()
    {
        Assert.Same(_container, _container.Resolve<IServiceLocator>());
    }

    [Fact]
    public void A_singleton_with_an_instance_always_resolves_to_it()
    {
        var harbour = new Harbour();
        _container.RegisterSingleton<IHarbour>(harbour);

        Assert.Same(harbour, _container.Resolve<IHarbour>());
        Assert.Same(harbour, _container.Resolve(typeof(IHarbour), ""));
        Assert.Equal(1, Harbour.Created);
    }

    [Fact]
    public void A_singleton_without_an_instance_is_created_and_filled_on_the_first_request_only()
    {
        _container.RegisterSingleton<IHarbour, Harbour>();
        _container.RegisterSingleton<IHarbour, OtherHarbour>("north");
        _container.RegisterSingleton<Dockmaster>();
        // Registration alone constructs nothing; the Harbour appears when the Dockmaster that
        // needs it is first resolved.
        Assert.Equal(0, Harbour.Created);

        var first = _container.Resolve<Dockmaster>();
        var second = _container.Resolve<Dockmaster>();

        Assert.Same(first, second);
        Assert.IsType<Harbour>(first.Harbour);
        Assert.IsType<OtherHarbour>(first.North);
        Assert.Null(first.NotMarked);
        Assert.Equal(1, Harbour.Created);
    }

    [Fact]
    public void A_plain_registration_gives_a_new_filled_instance_every_time()
    {
        _container.Register<IHarbour, Harbour>();
        _container.Register<IHarbour, OtherHarbour>("north");
        _container.Register<Dockmaster>();

        var first = _container.Resolve<Dockmaster>();
        var second = _container.Resolve<Dockmaster>();

        Assert.NotSame(first, second);
        Assert.NotSame(first.Harbour, second.Harbour);
        // Each of the two Dockmasters got a Harbour of its own, hence 2; the keyed OtherHarbour
        // instances are not counted.
        Assert.Equal(2, Harbour.Created);
    }

    public static TheoryData<Action<KoruInjectContainer>, string> ResolveFailures => new()
    {
        { c => c.Resolve<IHarbour>(), "The type `IHarbour` is not registered." },
        {
            c =>
            {
                c.RegisterSingleton<IHarbour>(new OtherHarbour());
                c.Resolve<IHarbour>("south");
            },
            "There is no implementation registered with the key `south` for the type `IHarbour`."
        },
        {
            c =>
            {
                // A registration under "north" does not serve a request without a key, although
                // the type itself is known.
                c.RegisterSingleton<IHarbour>(new OtherHarbour(), "north");
                c.Resolve<IHarbour>();
            },
            "There is no implementation registered with the key `` for the type `IHarbour`."
        },
    };

    [Theory]
    [MemberData(nameof(ResolveFailures))]
    public void Resolving_an_unknown_type_or_key_fails_with_a_message_naming_them(Action<KoruInjectContainer> act, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => act(_container));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// In order: the same key taken twice, one implementation under two keys, a type that Inject
    /// has already registered implicitly, and two instances of one implementation under different
    /// keys.
    /// </summary>
    public static TheoryData<Action<KoruInjectContainer>> RegisterFailures => new()
    {
        c =>
        {
            c.Register<IHarbour, Harbour>();
            c.Register<IHarbour, OtherHarbour>();
        },
        c =>
        {
            c.Register<IHarbour, Harbour>("a");
            c.RegisterSingleton<IHarbour, Harbour>("b");
        },
        c =>
        {
            c.Inject(new Harbour());
            c.RegisterSingleton<Harbour>();
        },
        c =>
        {
            c.RegisterSingleton<IHarbour>(new Harbour(), "a");
            c.RegisterSingleton<IHarbour>(new Harbour(), "b");
        },
    };

    [Theory]
    [MemberData(nameof(RegisterFailures))]
    public void A_taken_key_or_implementation_fails_registration_and_changes_nothing(Action<KoruInjectContainer> act)
    {
        var error = Assert.Throws<InvalidOperationException>(() => act(_container));

        Assert.Equal("Register type is failed!", error.Message);
        Assert.NotNull(error.InnerException);
        // Two of the cases fail while registering "b", so finding it here would mean that a failed
        // call left a partial registration behind.
        Assert.False(_container.IsRegistered(typeof(IHarbour), "b"));
    }

    [Fact]
    public void Injecting_an_unknown_type_registers_it_as_itself_once_and_fills_its_members()
    {
        _container.RegisterSingleton<IHarbour>(new OtherHarbour());
        _container.RegisterSingleton<IHarbour, Harbour>("north");
        var first = new Dockmaster();
        var second = new Dockmaster();

        Assert.Same(first, _container.Inject(first));
        // A second object of the same type must not collide with the registration the first Inject
        // made.
        _container.Inject(second);
        // Works without an explicit registration because Inject added one. It remembers the type,
        // not the object, so a new, filled instance comes back.
        var resolved = _container.Resolve<Dockmaster>();

        Assert.IsType<OtherHarbour>(first.Harbour);
        Assert.IsType<Harbour>(second.North);
        Assert.NotSame(first, resolved);
        Assert.NotNull(resolved.Harbour);
    }

    [Fact]
    public void Injection_through_a_derived_type_fills_its_own_and_inherited_non_private_members_only()
    {
        _container.RegisterSingleton<IHarbour>(new OtherHarbour());
        var deckhand = new Deckhand();
        var crew = new Crew();

        _container.Inject(deckhand);
        _container.Inject(crew);

        Assert.Same(_container, deckhand.Locator);
        Assert.NotNull(deckhand.Shared);
        // The private base field is not reached through Deckhand, yet the same field is filled
        // below when a Crew is injected.
        Assert.Null(deckhand.BaseOnly);
        Assert.NotNull(crew.BaseOnly);
    }

    [Fact]
    public void A_singleton_that_needs_itself_fails_with_a_clear_error_instead_of_overflowing_the_stack()
    {
        _container.RegisterSingleton<Loop>();

        // Filling Self asks for Loop again while the first Loop is still being made; the container
        // has to notice this and name the type.
        var error = Assert.Throws<InvalidOperationException>(() => _container.Resolve<Loop>());

        Assert.Contains("`Loop`", error.Message);
        Assert.Contains("cycle", error.Message);
    }

    [Fact]
    public void An_implicitly_registered_type_without_a_parameterless_constructor_fails_clearly_when_resolved()
    {
        // Succeeds because nothing has to be constructed, but it registers the type. The next
        // Inject finds that registration for Part and fails only when it tries to build one.
        _container.Inject(new NoDefaultConstructor(3));

        var error = Assert.Throws<InvalidOperationException>(() => _container.Inject(new NeedsUnconstructable()));

        Assert.Contains("`NoDefaultConstructor`", error.Message);
        Assert.Contains("parameterless constructor", error.Message);
    }

    [Fact]
    public void The_global_injector_forwards_to_the_container_and_fails_clearly_before_it_is_set()
    {
        // Has to come before SetInjector, since it expects the global entry point to have nothing
        // to forward to.
        Assert.Throws<InvalidOperationException>(() => KoruInject.Inject(new Dockmaster()));

        _container.RegisterSingleton<IHarbour>(new OtherHarbour());
        _container.RegisterSingleton<IHarbour, OtherHarbour>("north");
        KoruInject.SetInjector(_container);
        var dockmaster = KoruInject.Inject(new Dockmaster());

        Assert.Same(_container, KoruInject.Container);
        Assert.NotNull(dockmaster.Harbour);
    }

    [Fact]
    public void A_plain_injector_is_not_a_container()
    {
        // Setting any IInjector is accepted; the failure comes only when Container is read and the
        // injector turns out not to be a container.
        KoruInject.SetInjector(new PlainInjector());

        Assert.Throws<InvalidCastException>(() => KoruInject.Container);
    }

    private sealed class PlainInjector : IInjector
    {
        public object Inject(Type aType, object aObject) => aObject;

        public T Inject<T>(T aObject) where T : class => aObject;
    }
}
