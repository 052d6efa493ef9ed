using Quayside.Platform.App;
using Quayside.Platform.Time;

namespace Quayside.Shell;

/// <summary>
/// The running game's own state, one per runtime: everything the shell and the game would
/// otherwise keep in process-wide statics lives here, one state object per subsystem, so two
/// runtimes in one process share nothing and a new runtime is a clean start.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Install"/> creates it on a runtime (the game's boot does, and so does a
/// test's set-up) and registers it as the runtime's module; it lives as long as the runtime.
/// The static entry points of the framework (<c>KoruEngine</c>, <c>KoruInject</c>,
/// <c>KoruDelayed</c>, <c>KoruTaskManager</c>, <c>UpdateCaller</c>, <c>MasterSingleton</c>,
/// <c>Settings</c>, <c>ADebug</c> and the saved-value helpers) are thin forwards to
/// <see cref="Current"/>: the context of <see cref="Runtime.Current"/>. Each subsystem keeps its
/// state in a class of its own, created on first use by <see cref="State{T}"/>; the singletons of
/// the scene are kept apart by type (<see cref="Singleton{T}"/>). Reading either is two array
/// reads. Main thread only.
/// </remarks>
public sealed class GameContext
{
    private readonly ModuleSlots _state = new();
    private readonly ModuleSlots _singletons = new();

    private GameContext(Runtime runtime) => Runtime = runtime;

    /// <summary>The runtime that owns this context.</summary>
    public Runtime Runtime { get; }

    /// <summary>The runtime's clock: the one source of frame time for the shell and the game.</summary>
    public Clock Clock => Runtime.Clock;

    /// <summary>
    /// The context of the current runtime; throws, saying what is missing, when no runtime is
    /// current or the current one has no context.
    /// </summary>
    public static GameContext Current => Find() ?? throw Missing();

    /// <summary>The context of the current runtime, or null when there is none.</summary>
    public static GameContext? Find() => Runtime.Current?.GetModule<GameContext>();

    /// <summary>The context of <paramref name="runtime"/>, created and registered when it has none.</summary>
    public static GameContext Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var found = runtime.GetModule<GameContext>();
        if (found != null) return found;
        var created = new GameContext(runtime);
        runtime.SetModule(created);
        return created;
    }

    /// <summary>The subsystem state of type <typeparamref name="T"/>, created on first use.</summary>
    public T State<T>() where T : class, new() => _state.GetOrCreate<T>();

    /// <summary>The registered scene singleton of type <typeparamref name="T"/>, or null.</summary>
    public T? Singleton<T>() where T : class => _singletons.Get<T>();

    /// <summary>Registers (or, with null, forgets) the scene singleton of type <typeparamref name="T"/>.</summary>
    public void SetSingleton<T>(T? instance) where T : class => _singletons.Set(instance);

    private static InvalidOperationException Missing() => new(Runtime.Current == null
        ? "No game runtime is current: boot the game on a runtime (QuaysideApp.Boot), or in a test install a GameContext on the runtime and call MakeCurrent, before using the framework's static entry points."
        : "The current runtime has no game context: GameContext.Install(runtime) runs in the game's boot.");
}
