/*
 * Boots a complete game for each test and compares what the bootstrap registered and what its
 * companions hold, by order and by reference.
 */
using Quayside.Game.Data;
using Quayside.Game.GameFlow;

namespace Quayside.Game.Tests.Game;

/// <summary>How the main scene wires the game flow: the bootstrap's registrations and the settings its companions find.</summary>
public sealed class MainSceneWiringTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_bootstrap_registers_the_shared_objects_in_its_fixed_order()
    {
        var names = _fx.Bootstrap.RegisteredServices.Select(t => t.Name);

        // The comparison covers order as well as content, so adding, removing or moving a
        // registration in the bootstrap means changing this list.
        Assert.Equal(new[] { "Game", "UiRoot", "UiCamera", "LevelManager", "ResizeScreenHandler", "GameManager", "CameraController", "AsyncPooler", "SoundManager", "SharedData" }, names);
        Assert.Same(_fx.LevelManager, _fx.Bootstrap.GetComponent<LevelManager>());
        Assert.Same(_fx.Bootstrap, _fx.GameManager.game);
    }

    [Fact]
    public void The_companions_find_the_shipped_game_settings_on_creation()
    {
        var shipped = Settings.GetReference<GameSettings>();

        // Needed before the Same checks, which would also pass if both sides were null.
        Assert.NotNull(shipped);
        Assert.Same(shipped, _fx.GameManager.GetComponent<GameManagerLevel>()!.GameSettings);
        Assert.Same(shipped, _fx.GameManager.GetComponent<GameManagerGameOver>()!.GameSettings);
        Assert.NotNull(Settings.GetReference<VisualSettings>());
    }
}
