using Quayside.Game.Diagnostics;
using Quayside.Game.Framework;
using Quayside.Game.Pooling;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>
/// The game's bootstrap, the first component of the main scene. Lifecycle: on creation the base
/// builds the container and <see cref="Configure"/> registers the scene's shared objects; when
/// first active it sets up logging and the frame rate, adds the menu and its screens and raises
/// the game-start event; then it drives the system engine every frame and physics step.
/// </summary>
public sealed class Game : KoruAbstractBootstrapper
{
    /// <summary>Copied into the debug log when first active.</summary>
    public Verbosity verbosity = Verbosity.Verbose;

    /// <summary>Copied into the debug log when first active.</summary>
    public bool stripHtmlTags;

    /// <summary>The services registered by <see cref="Configure"/>, in registration order (for diagnostics and tests).</summary>
    public IReadOnlyList<Type> RegisteredServices => _registered;

    private readonly List<Type> _registered = new();

    public override void Configure(IInjectContainer aContainer)
    {
        _registered.Clear();
        Register(aContainer, this);
        KoruEngine.UseWorld(SceneObject.World);
        RegisterFound<AsyncPooler>(aContainer);
        Register(aContainer, new SharedData());
    }

    protected override void OnStart()
    {
        ADebug.Verbosity = verbosity;
        ADebug.StripHtmlTags = stripHtmlTags;
        ADebug.Verbose("<b>Game Template</b> v1.3.2");
        Runtime.Clock.TargetFrameRate = 60;
    }

    protected override void OnUpdate() => KoruEngine.Execute();

    protected override void OnFixedUpdate() => KoruEngine.ExecuteFixed();

    private void Register<T>(IInjectContainer aContainer, T aInstance) where T : class
    {
        aContainer.RegisterSingleton(aInstance);
        _registered.Add(typeof(T));
    }

    private void RegisterFound<T>(IInjectContainer aContainer) where T : Component
    {
        var found = SceneObject.World.FindObjectOfType<T>(includeInactive: true);
        if (found != null) Register(aContainer, found);
    }
}
