using Quayside.Platform.Scenes;
using Quayside.Shell;

namespace Quayside.Game.Port.Character.Navigation;

/// <summary>
/// A place the navigation arrow may point at: the first rod, a dock, an unlock spot, the hiring
/// market. The arrow picks, among the points that are enabled on an active object, the one of
/// highest <see cref="priority"/> (the nearest among equals); the tutorials and the rods switch
/// points on and off.
/// </summary>
/// <remarks>
/// Lifecycle: a point joins the shared list <see cref="navigationPoints"/> of its runtime when its
/// object is first active and leaves it when destroyed; in between, only <see cref="Component.IsActiveAndEnabled"/>
/// decides whether it counts. The list is per game context (each runtime has its own), in
/// registration order. Main thread only.
/// </remarks>
public sealed class NavigationPoint : Component
{
    /// <summary>Higher leads; a point below 0 is never chosen.</summary>
    public int priority;

    /// <summary>The kind of place, which picks the arrow's idle animation.</summary>
    public NavigationPointType pointType = NavigationPointType.Default;

    private List<NavigationPoint>? _registry;

    /// <summary>Every point of the current game context that has been active and is not destroyed, in registration order.</summary>
    public static IReadOnlyList<NavigationPoint> navigationPoints => GameContext.Current.State<Registry>().Points;

    /// <summary>The list of the game context this point's runtime runs, or null when it has none.</summary>
    internal static List<NavigationPoint>? RegistryOf(Quayside.Platform.App.Runtime aRuntime) =>
        aRuntime.GetModule<GameContext>()?.State<Registry>().Points;

    protected override void OnCreate()
    {
        _registry = RegistryOf(Runtime);
        _registry?.Add(this);
    }

    protected override void OnDestroy()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    /// <summary>The shared list of one game context.</summary>
    public sealed class Registry
    {
        public readonly List<NavigationPoint> Points = new();
    }
}
