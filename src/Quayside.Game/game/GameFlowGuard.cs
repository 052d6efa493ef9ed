using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>The companions' check that the game manager existed when they were created.</summary>
internal static class GameFlowGuard
{
    /// <summary>
    /// <paramref name="aGameManager"/> itself; a clear error naming the companion when it is null,
    /// which means the companion was created before the game manager (the main scene creates the
    /// game manager first).
    /// </summary>
    public static GameManager Require(GameManager? aGameManager, Component aCompanion) =>
        aGameManager ?? throw new InvalidOperationException(
            $"{aCompanion.GetType().Name} on '{aCompanion.SceneObject.Name}' found no game manager when it was created: the game manager must be created before its companions.");
}
