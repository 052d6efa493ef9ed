/*
 * Checks Menu as a scenario of KoruEngine: creating, finding and removing controllers, and running
 * those that execute. The constructor makes a fresh Runtime current before it adds the menu,
 * because the engine's static calls work on the current runtime. The nested controllers note each
 * engine callback in a list that the tests read.
 */
using Quayside.Platform.App;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;

namespace Quayside.Shell.Tests.UI.Common;

public sealed class MenuTests : IDisposable
{
    private readonly List<string> _calls = new();
    private readonly Menu _menu;

    public MenuTests()
    {
        TestGame.Attach(new Runtime());
        _menu = KoruEngine.Add<Menu>(0);
        // Must be set before a controller is created: the callbacks skip a null list, so their
        // entries would be lost.
        RecordingController.Calls = _calls;
    }

    public void Dispose()
    {
        RecordingController.Calls = null;
    }

    [Fact]
    public void The_scenario_is_named_Menu_and_is_reached_from_the_engine_by_type()
    {
        Assert.Equal("Menu", _menu.Name);
        Assert.Same(_menu, KoruEngine.Get<Menu>());
    }

    [Fact]
    public void Create_runs_AddedToEngine_before_it_returns_and_keeps_creation_order()
    {
        var lobby = _menu.Create<LobbyLike>();
        // Compared right after the first Create, so the entry can only come from a callback that
        // ran inside it.
        Assert.Equal(new[] { "LobbyLike added (in menu: True)" }, _calls);
        var hud = _menu.Create<HudLike>();

        Assert.Equal(new IController[] { lobby, hud }, _menu.Controllers);
        Assert.Same(hud, _menu.Get<HudLike>());
        Assert.Equal(2, _menu.Count);
    }

    [Fact]
    public void GetController_returns_the_first_controller_of_a_type_or_of_a_base_type_and_null_for_an_unknown_type()
    {
        var lobby = _menu.Create<LobbyLike>();
        var hud = _menu.Create<HudLike>();

        Assert.Same(lobby, _menu.GetController<LobbyLike>());
        Assert.Same(hud, _menu.GetController<HudLike>());
        // Both controllers derive from RecordingController, so creation order decides and the
        // lobby is returned.
        Assert.Same(lobby, _menu.GetController<RecordingController>());
        Assert.Null(_menu.GetController<NeverCreated>());
        Assert.True(_menu.ContainsController<HudLike>());
        Assert.False(_menu.ContainsController<NeverCreated>());
    }

    [Fact]
    public void DestroyController_removes_the_first_match_from_the_scenario_and_the_list_and_runs_RemovedFromEngine()
    {
        var lobby = _menu.Create<LobbyLike>();
        var hud = _menu.Create<HudLike>();
        // Drops the entries from creation, so the list compared below holds only what the removal
        // caused.
        _calls.Clear();

        _menu.DestroyController<LobbyLike>();

        Assert.Equal(new[] { "LobbyLike removed (in menu: False)" }, _calls);
        Assert.Equal(new IController[] { hud }, _menu.Controllers);
        Assert.Null(_menu.GetController<LobbyLike>());
        Assert.Null(_menu.Get<LobbyLike>());
        Assert.Equal(1, _menu.Count);
        _ = lobby;
    }

    [Fact]
    public void Destroying_a_controller_that_was_never_created_does_nothing()
    {
        _menu.Create<HudLike>();
        _calls.Clear();

        _menu.DestroyController<NeverCreated>();

        Assert.Empty(_calls);
        Assert.Single(_menu.Controllers);
    }

    [Fact]
    public void Executing_controllers_run_when_the_engine_runs_the_menu()
    {
        var hud = _menu.Create<HudLike>();
        // Each engine run executes the menu's controllers once, so two runs bring the count to 2.
        KoruEngine.Execute();
        KoruEngine.Execute();
        Assert.Equal(2, hud.Executions);
    }

    public abstract class RecordingController : IController, ISystem
    {
        /// <summary>
        /// Static because the menu creates the controllers itself and a test can't pass them a
        /// list.
        /// </summary>
        public static List<string>? Calls;

        public void Show() { }

        public void Hide() { }

        /// <summary>
        /// The flag compares this controller with the one the menu returns for the base type, so it
        /// doesn't ask whether this is anywhere in the menu. For a lobby created alone that is
        /// True, which shows the menu already holds it when the callback runs.
        /// </summary>
        public void AddedToEngine() =>
            Calls?.Add($"{GetType().Name} added (in menu: {KoruEngine.Get<Menu>()!.Get<RecordingController>() == this})");

        /// <summary>
        /// Runs after the controller has left the menu: with the lobby removed and the HUD
        /// remaining, the lookup can't return the lobby, so the flag is False.
        /// </summary>
        public void RemovedFromEngine() =>
            Calls?.Add($"{GetType().Name} removed (in menu: {KoruEngine.Get<Menu>()!.Get<RecordingController>() == this})");
    }

    public sealed class LobbyLike : RecordingController { }

    public sealed class HudLike : RecordingController, IExecuteSystem
    {
        public int Executions { get; private set; }

        public void Execute() => Executions++;
    }

    /// <summary>
    /// Never passed to Create, so lookups and removal have a valid type with no match.
    /// </summary>
    public sealed class NeverCreated : RecordingController { }
}
