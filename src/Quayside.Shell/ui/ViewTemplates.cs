using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Shell.UI.Leaderboard;
using Quayside.Shell.UI.RateUs;
using Quayside.Shell.UI.Settings;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Assets;

namespace Quayside.Shell.UI;

/// <summary>
/// The registry of the shell's screens' view templates. A view template is a builder in code that creates
/// the view's object tree (a <see cref="TemplateBuilder"/>); it is registered with the runtime's
/// <see cref="AssetDatabase"/> as a template whose reference key is the view's resource path
/// ("UI/TransitionView/TransitionView"), and <see cref="ObjectFactory.Create{T}"/> instantiates it
/// from there. Every shell screen adds its one line to <see cref="Builders"/>; a game registers
/// its own screens' builders the same way with <see cref="Register"/> when it boots.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="RegisterAll"/> runs when the game's bootstrap is created, before any
/// screen controller exists; a template already registered under a path (by a test or a tool) is
/// left in place. Registration is a dictionary write per screen; nothing runs per frame.
/// </remarks>
public static class ViewTemplates
{
    /// <summary>Every screen's resource path and builder.</summary>
    private static readonly (string Path, TemplateBuilder Build)[] Builders =
    {
        (TransitionViewTemplate.PATH, TransitionViewTemplate.Build),
        (FlyingCoinsViewTemplate.PATH, FlyingCoinsViewTemplate.Build),
        (TouchStickViewTemplate.PATH, TouchStickViewTemplate.Build),
        (PopupNotifyViewTemplate.PATH, PopupNotifyViewTemplate.Build),
        (FlyingLabelsViewTemplate.PATH, FlyingLabelsViewTemplate.Build),
        (HealthBarViewTemplate.PATH, HealthBarViewTemplate.Build),
        (ProgressViewTemplate.PATH, ProgressViewTemplate.Build),
        (SettingsViewTemplate.PATH, SettingsViewTemplate.Build),
        (RateUsViewTemplate.PATH, RateUsViewTemplate.Build),
        (LeadboardViewTemplate.PATH, LeadboardViewTemplate.Build),
    };

    /// <summary>The resource paths of the shell's screens, in registration order.</summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var entry in Builders) yield return entry.Path;
        }
    }

    /// <summary>Whether a shell screen has a builder under <paramref name="aPath"/>.</summary>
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
        foreach (var (path, build) in Builders) Register(aAssets, path, build);
    }

    /// <summary>Registers one screen's builder with <paramref name="aAssets"/> under its path, keeping a template already registered there.</summary>
    public static void Register(AssetDatabase aAssets, string aPath, TemplateBuilder aBuild)
    {
        ArgumentNullException.ThrowIfNull(aAssets);
        ArgumentException.ThrowIfNullOrEmpty(aPath);
        ArgumentNullException.ThrowIfNull(aBuild);
        var reference = new AssetReference(aPath);
        if (!aAssets.HasTemplate(reference)) aAssets.RegisterTemplate(reference, aBuild);
    }
}
