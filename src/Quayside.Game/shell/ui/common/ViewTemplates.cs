using Quayside.Game.Shell.UI.Floating;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Game.Shell.UI.TouchStick;
using Quayside.Game.Shell.UI.Transition;
using Quayside.Platform.Assets;

namespace Quayside.Game.Shell.UI.Common;

/// <summary>
/// The registry of the screens' view templates. A view template is a builder in code that creates
/// the view's object tree (a <see cref="TemplateBuilder"/>); it is registered with the runtime's
/// <see cref="AssetDatabase"/> as a template whose reference key is the view's resource path
/// ("UI/TransitionView/TransitionView"), and <see cref="ObjectFactory.Create{T}"/> instantiates it
/// from there. Every screen adds its one line to <see cref="Builders"/>.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="RegisterAll"/> runs when the first view is created on a runtime (the
/// factory calls it on demand); a template already registered under a path (by a test or a tool)
/// is left in place. Registration is a dictionary write per screen; nothing runs per frame.
/// </remarks>
public static class ViewTemplates
{
    /// <summary>Every screen's resource path and builder.</summary>
    private static readonly (string Path, TemplateBuilder Build)[] Builders =
    {
        (TransitionViewTemplate.PATH, TransitionViewTemplate.Build),
        (FlyingCoinsViewTemplate.PATH, FlyingCoinsViewTemplate.Build),
        (LobbyViewTemplate.PATH, LobbyViewTemplate.Build),
        (InGameViewTemplate.PATH, InGameViewTemplate.Build),
        (TouchStickViewTemplate.PATH, TouchStickViewTemplate.Build),
        (PopupNotifyViewTemplate.PATH, PopupNotifyViewTemplate.Build),
        (FlyingLabelsViewTemplate.PATH, FlyingLabelsViewTemplate.Build),
        (HealthBarViewTemplate.PATH, HealthBarViewTemplate.Build),
        (ProgressViewTemplate.PATH, ProgressViewTemplate.Build),
    };

    /// <summary>The resource paths that have a builder, in registration order.</summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var entry in Builders) yield return entry.Path;
        }
    }

    /// <summary>Whether a screen registered a builder under <paramref name="aPath"/>.</summary>
    public static bool Contains(string aPath)
    {
        foreach (var entry in Builders)
        {
            if (entry.Path == aPath) return true;
        }
        return false;
    }

    /// <summary>Registers every screen's builder with <paramref name="aAssets"/> under its path, keeping templates already registered there.</summary>
    public static void RegisterAll(AssetDatabase aAssets)
    {
        ArgumentNullException.ThrowIfNull(aAssets);
        foreach (var (path, build) in Builders)
        {
            var reference = new AssetReference(path);
            if (!aAssets.HasTemplate(reference)) aAssets.RegisterTemplate(reference, build);
        }
    }
}
