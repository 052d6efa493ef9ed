using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Character.Navigation;

/// <summary>
/// The designer's data of the navigation arrow ("data/NavigationArrowData.json"): one behaviour
/// per kind of place. Loaded once by the asset database; the worker's template hands it to the
/// arrow.
/// </summary>
public sealed class NavigationArrowData : DataAsset
{
    /// <summary>The asset's name in the content folder.</summary>
    public const string ASSET_NAME = "NavigationArrowData";

    /// <summary>The behaviours, looked up by kind in order.</summary>
    public NavigationArrowBehavior[] navigationArrowBehaviors = Array.Empty<NavigationArrowBehavior>();

    /// <summary>The first behaviour for <paramref name="navigationPointType"/>, or null when none is.</summary>
    public NavigationArrowBehavior? GetBehavior(NavigationPointType navigationPointType)
    {
        foreach (var behavior in navigationArrowBehaviors)
            if (behavior != null && behavior.navigationPointType == navigationPointType) return behavior;
        return null;
    }

    /// <summary>Refuses an empty entry in the list.</summary>
    /// <exception cref="ContentException">An entry of the list is null; the message names it.</exception>
    protected override void OnLoaded()
    {
        navigationArrowBehaviors ??= Array.Empty<NavigationArrowBehavior>();
        for (int i = 0; i < navigationArrowBehaviors.Length; i++)
            if (navigationArrowBehaviors[i] == null)
                throw new ContentException("data/" + Name + ".json", $"navigationArrowBehaviors[{i}]", "expected a behaviour object, found null");
    }
}
