using Quayside.Platform.Scenes;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Tests;

/// <summary>The test port with the game's own bootstrap.</summary>
internal static class TestPortGame
{
    /// <summary>
    /// The game's bootstrap on the "Game" object, built with the objects <paramref name="scene"/>
    /// adds in the same batch. It configures the container (and registers the game's screen views)
    /// but is disabled, so it neither starts the game nor drives the engine.
    /// </summary>
    public static TestPort WithGameBootstrap(this TestPort port, Action<SceneObject>? scene = null)
    {
        port.WithBootstrap<GameBootstrap>(scene);
        port.Bootstrap.Enabled = false;
        return port;
    }

    /// <summary>The bootstrap added by <see cref="WithGameBootstrap"/>.</summary>
    public static GameBootstrap Game(this TestPort port) => (GameBootstrap)port.Bootstrap;
}
