using Quayside.Game.Port.Fishing;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The root of one playable area (a pier with its rods and docks, a cistern yard...): it lists the
/// port objects below it so that workers and unlock spots inside the area find them by walking up
/// to their location (<see cref="Of"/>).
/// </summary>
/// <remarks>
/// Lifecycle: on creation it collects every <see cref="FishingRodMaster"/> and <see cref="DockPoint"/> below it, inactive ones
/// included (areas behind an unlock spot start inactive), so it is added after its subtree is built
/// or inside the build batch that builds it. The lists are not refreshed afterwards. Walking the
/// subtree costs one visit per object, once.
/// </remarks>
public sealed class Location : Component
{
    /// <summary>Every fishing rod below the location, inactive ones included, in hierarchy order.</summary>
    public readonly List<FishingRodMaster> fishingRods = new();

    /// <summary>Every dock below the location, inactive ones included, in hierarchy order.</summary>
    public readonly List<DockPoint> dockPoints = new();

    protected override void OnCreate()
    {
        Collect(fishingRods);
        Collect(dockPoints);
    }

    /// <summary>Appends every component of type T below the location (itself included), inactive ones too, in hierarchy order.</summary>
    public void Collect<T>(List<T> aResults) where T : class
    {
        ArgumentNullException.ThrowIfNull(aResults);
        SceneObject.GetComponentsInChildren(aResults, includeInactive: true);
    }

    /// <summary>The location that <paramref name="aComponent"/> lies in: the nearest one on its object or above, inactive ones included; null when none.</summary>
    public static Location? Of(Component aComponent)
    {
        ArgumentNullException.ThrowIfNull(aComponent);
        return aComponent.GetComponentInParent<Location>(includeInactive: true);
    }
}
