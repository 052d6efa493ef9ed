using Quayside.Game.Shell.UI.Debriefing;
using Quayside.Game.Shell.UI.GameOver;
using Quayside.Game.Shell.UI.Hire;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Platform.Assets;
using Quayside.Shell.UI;

namespace Quayside.Game.Shell.UI;

/// <summary>
/// The port game's own screens' view templates (the lobby, the in-game HUD and the end-of-level screens), registered beside
/// the shell's (<see cref="ViewTemplates"/>) by the bootstrap when it is created, before any screen
/// controller exists. Every game screen adds its one line to <see cref="Builders"/>.
/// </summary>
public static class GameViewTemplates
{
    private static readonly (string Path, TemplateBuilder Build)[] Builders =
    {
        (LobbyViewTemplate.PATH, LobbyViewTemplate.Build),
        (InGameViewTemplate.PATH, InGameViewTemplate.Build),
        (DebriefingViewTemplate.PATH, DebriefingViewTemplate.Build),
        (GameOverViewTemplate.PATH, GameOverViewTemplate.Build),
        (HireViewTemplate.PATH, HireViewTemplate.Build),
    };

    /// <summary>The resource paths of the game's screens, in registration order.</summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var entry in Builders) yield return entry.Path;
        }
    }

    /// <summary>Registers the shell's screens and then the game's with <paramref name="aAssets"/>, keeping templates already registered.</summary>
    public static void RegisterAll(AssetDatabase aAssets)
    {
        ViewTemplates.RegisterAll(aAssets);
        foreach (var (path, build) in Builders) ViewTemplates.Register(aAssets, path, build);
    }
}
