using Quayside.Game.Port.AI;
using Quayside.Platform.Brains;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The worker AI of a fisherman's template: the brain running the runtime's
/// <see cref="FishermanBrain"/> definition, the game's actions and decisions it names (one rod
/// action per rod choice the definition uses) and the <see cref="FishermanWatch"/> that counts his
/// waiting and reports him stuck.
/// </summary>
/// <remarks>
/// Called by <see cref="FishermanTemplate.Build"/> inside its build batch, after the hub, agent and
/// collider are added; the brain starts at its first update, in its first state. Reading the
/// definition (once per runtime) may throw a content error naming the file.
/// </remarks>
public static class FishermanBrainTemplate
{
    /// <summary>Adds the brain and its parts to the fisherman's <paramref name="root"/>; returns the brain.</summary>
    public static Brain Add(World world, SceneObject root)
    {
        var fishermanBrain = FishermanBrain.For(world.Runtime);
        root.AddComponent<AIActionIdle>();
        foreach (var choice in fishermanBrain.RodChoices())
            root.AddComponent<AIActionMoveToFishingRod>().rodSelectType = choice;
        root.AddComponent<AIActionMoveToDockPoint>();
        root.AddComponent<AIActionMoveTowardsTarget>();
        root.AddComponent<AIDecisionGameStart>();
        root.AddComponent<AIDecisionDetectFishInStack>();
        root.AddComponent<AIDecisionAtFishingRod>();
        root.AddComponent<AIDecisionFishCollect>();
        root.AddComponent<AIDecisionStackEmpty>();
        root.AddComponent<AIDecisionStackFull>();
        var brain = root.AddComponent<Brain>();
        brain.Registry = fishermanBrain.Registry;
        brain.Definition = fishermanBrain.Definition;
        root.AddComponent<FishermanWatch>();
        return brain;
    }
}
