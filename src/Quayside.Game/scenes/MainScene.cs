using Quayside.Shell.Persistence;
using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Game.GameFlow;
using Quayside.Shell.Pooling;
using Quayside.Shell.Services;
using Quayside.Game.Port.Economy;
using Quayside.Game.Shell.UI;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Game.Scenes;

/// <summary>
/// Builds the main scene in code. Objects are listed in creation order: the bootstrap first (its
/// container must exist before anything injects) with the screen-size watcher beside it, then the
/// UI root that the screens' views are created under, then the settings, the game manager with its
/// companions and the other shared services it registers.
/// </summary>
public static class MainScene
{
    public const string BOOTSTRAP_NAME = "Game";

    /// <summary>Name of the UI root's object.</summary>
    public const string UI_ROOT_NAME = "UI Root";

    /// <summary>Reference layout of the desktop window the views are laid out for (landscape 16:9).</summary>
    public const int LAYOUT_WIDTH = 1280;

    /// <summary>Reference layout height; equal to the UI root's active height, so scale 1 means one unit per reference pixel.</summary>
    public const int LAYOUT_HEIGHT = 720;

    /// <summary>Name of the game manager's object (the event hub and its companions).</summary>
    public const string GAME_MANAGER_NAME = "GameManager";

    /// <summary>Asset name of the coin balance ("data/Money.json" holds its start value); its saved key is this name followed by "_value".</summary>
    public const string MONEY_ASSET_NAME = "Money";

    /// <summary>Creates the main scene's objects in <paramref name="world"/>'s active scene; their components are created in this order when the batch closes.</summary>
    public static SceneObject Build(World world)
    {
        SceneObject bootstrap;
        var assets = AssetDatabase.Install(world.Runtime);
        using (world.BeginBatch())
        {
            bootstrap = world.CreateObject(BOOTSTRAP_NAME);
            bootstrap.AddComponent<GameFlow.Game>();
            var resize = bootstrap.AddComponent<ResizeScreenHandler>();
            resize.defaultScreenWidth = LAYOUT_WIDTH;
            resize.defaultScreenHeight = LAYOUT_HEIGHT;
            bootstrap.AddComponent<LevelLoader>();
            bootstrap.AddComponent<LevelManager>().levelsPreset = assets.Load<LevelsPreset>(LevelsPreset.ASSET_NAME);
            bootstrap.AddComponent<PopupKeys>();

            var uiRoot = world.CreateObject(UI_ROOT_NAME);
            uiRoot.AddComponent<UiRoot>().ActiveHeight = LAYOUT_HEIGHT;
            uiRoot.AddComponent<UiCamera>();
            uiRoot.AddComponent<SaveStatusNotice>();

            // The settings come before the game manager: its companions look them up on creation.
            var settings = world.CreateObject("Settings").AddComponent<Settings>();
            settings._references.Add(assets.Load<GameSettings>(GameSettings.ASSET_NAME));
            settings._references.Add(assets.Load<VisualSettings>(VisualSettings.ASSET_NAME));
            var gameManagerObject = world.CreateObject(GAME_MANAGER_NAME);
            gameManagerObject.AddComponent<GameManager>().money = IntVariableAsset.Load(assets, MONEY_ASSET_NAME);
            gameManagerObject.AddComponent<GameManagerGameStart>();
            gameManagerObject.AddComponent<GameManagerLevel>();
            gameManagerObject.AddComponent<GameManagerDebriefing>();
            gameManagerObject.AddComponent<GameManagerGameOver>();
            gameManagerObject.AddComponent<GameManagerMoney>();

            world.CreateObject("AsyncPooler").AddComponent<AsyncPooler>();
            world.CreateObject("SoundManager").AddComponent<SoundManager>();

            // Statistics, remote configuration and the ads facade, before the bootstrap first runs.
            ServicesInstaller.Build(world);

            // The port level and its cameras; the camera switcher listens to the game manager.
            PortLevel.AddToMainScene(world);
        }
        return bootstrap;
    }
}
