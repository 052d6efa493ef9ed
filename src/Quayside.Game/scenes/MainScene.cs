using Quayside.Game.GameFlow;
using Quayside.Game.Pooling;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Scenes;

/// <summary>
/// Builds the main scene in code. Objects are listed in creation order: the bootstrap first (its
/// container must exist before anything injects), then the shared services it registers.
/// </summary>
public static class MainScene
{
    public const string BOOTSTRAP_NAME = "Game";

    /// <summary>Creates the main scene's objects in <paramref name="world"/>'s active scene; their components are created in this order when the batch closes.</summary>
    public static SceneObject Build(World world)
    {
        SceneObject bootstrap;
        using (world.BeginBatch())
        {
            bootstrap = world.CreateObject(BOOTSTRAP_NAME);
            bootstrap.AddComponent<GameFlow.Game>();

            world.CreateObject("AsyncPooler").AddComponent<AsyncPooler>();
        }
        return bootstrap;
    }
}
