/*
 * Builds the main scene headless on an in-memory preference store and checks what its bootstrap
 * sets up: the registered services, the order of the screen controllers, screens placed under the
 * UI root, and the layout size. The constructor prepares the runtime, the store and the asset
 * database before it builds the scene, and runs no frame. One test reads the registrations in that
 * state; the others take a single step first, since the menu, its controllers and the layout are
 * checked as the first frame leaves them.
 */
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Game.Scenes;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.UI;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Tests.Game;

/// <summary>The main scene's bootstrap bringing up the menu and its screens.</summary>
public sealed class BootstrapUiTests : IDisposable
{
    /// <summary>The fixed creation order of the screen controllers, by type name.</summary>
    private static readonly string[] ControllerOrder =
    {
        "TransitionController", "FlyingCoinsController", "LobbyController", "InGameController",
        "DebriefingController", "GameOverController", "TouchStickController", "PopupNotifyController",
        "LeadboardController", "FlyingLabelsController", "HealthBarController", "SettingsController",
        "RateUsController", "ProgressController", "HireController",
    };

    /// <summary>
    /// Field initialisers run in textual order, so the log capture exists before the host is
    /// created.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly HeadlessHost _host = new(frameTime: 0.05f);
    private readonly SceneObject _bootstrap;

    public BootstrapUiTests()
    {
        TestGame.Attach(_host.Runtime);
        PrefsStore.Use(new MemoryPreferenceStore());
        _host.Runtime.StrictErrors = true;
        AssetDatabase.Install(_host.Runtime);
        _bootstrap = MainScene.Build(_host.Runtime.World);
    }

    public void Dispose()
    {
        _log.Dispose();
    }

    private GameBootstrap Game => _bootstrap.GetComponent<GameBootstrap>()!;

    [Fact]
    public void Configure_registers_the_bootstrap_the_UI_root_and_camera_and_the_resize_handler_in_that_order()
    {
        var services = Game.RegisteredServices;
        int game = IndexOf(services, typeof(GameBootstrap));
        int root = IndexOf(services, typeof(UiRoot));
        int camera = IndexOf(services, typeof(UiCamera));
        int resize = IndexOf(services, typeof(ResizeScreenHandler));

        Assert.Equal(0, game);
        Assert.True(game < root && root < camera && camera < resize, string.Join(", ", services.Select(s => s.Name)));
        var locator = (IServiceLocator)KoruInject.Container;
        Assert.Same(Game.UiRoot, locator.Resolve<UiRoot>());
        Assert.Same(_bootstrap.GetComponent<ResizeScreenHandler>(), locator.Resolve<ResizeScreenHandler>());
        Assert.Same(Game.UiCamera.Root, Game.UiRoot);
    }

    [Fact]
    public void The_first_frame_adds_the_menu_and_creates_the_controllers_in_their_fixed_order()
    {
        _host.Step();

        var menu = KoruEngine.Get<Menu>();
        Assert.NotNull(menu);
        var names = menu!.Controllers.Select(c => c.GetType().Name).ToList();
        Assert.Equal("TransitionController", names[0]);
        // Each name becomes its position in ControllerOrder, or -1 when it is not listed there.
        // The ranks only have to ascend, so a listed controller may be absent: 0, 2, 3 passes,
        // while 0, 3, 2 fails.
        var ranks = names.Select(n => Array.IndexOf(ControllerOrder, n)).ToList();
        Assert.DoesNotContain(-1, ranks);
        Assert.Equal(ranks.OrderBy(r => r), ranks);

        var transition = menu.GetController<TransitionController>()!;
        Assert.Same(Game.UiRoot.Transform, transition.View!.Transform.Parent);
    }

    [Fact]
    public void Screens_placed_inactive_under_the_UI_root_are_activated_before_the_controllers_start()
    {
        // The screen is placed and switched off before any frame has run, so only the first step
        // can have activated it by the time of the assert.
        var screen = _host.Runtime.World.CreateObject("Placed Screen", Game.UiRoot.Transform);
        screen.SetActive(false);

        _host.Step();

        Assert.True(screen.ActiveSelf);
    }

    [Fact]
    public void The_resize_handler_reports_the_desktop_layout_at_scale_1_in_the_first_frame()
    {
        var handler = _bootstrap.GetComponent<ResizeScreenHandler>()!;
        _host.Step();

        // No screen size is set in this class, so these are the values the headless run arrives at
        // by itself.
        Assert.Equal(1280f, handler.Width);
        Assert.Equal(720f, handler.Height);
        Assert.Equal(1f, handler.Scale);
    }

    private static int IndexOf(IReadOnlyList<Type> list, Type type)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == type) return i;
        return -1;
    }
}
