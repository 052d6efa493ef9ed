using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Platform.Assets;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The template of a hired fisherman, "Fisherman": the worker's body in the fisherman's colours on
/// layer 9, walked by a navigation agent through <see cref="CharacterMove"/> instead of the stick.
/// The root carries a capsule collider (for the rods' and piles' trigger volumes), the hub
/// (<see cref="CharacterData.FISHERMAN_ASSET_NAME"/> data, not the player), the agent, the path
/// mover, the clip player and a blob shadow; a "Path" child draws the path when asked to.
/// </summary>
/// <remarks>
/// Lifecycle as <see cref="WorkerTemplate"/>: registered once, each instance built in a batch with
/// its hub created first. The hiring market may replace the hub's data before activating the
/// fisherman; the worker AI is added by <see cref="FishermanBrainTemplate"/>.
/// </remarks>
public static class FishermanTemplate
{
    /// <summary>The template's reference.</summary>
    public static readonly AssetReference Reference = new("Fisherman");

    /// <summary>Physics layer of hired fishermen.</summary>
    public const int LAYER = 9;

    /// <summary>Makes "Fisherman" and its footstep effect instantiable from <paramref name="assets"/>; registering again replaces them.</summary>
    public static void Register(AssetDatabase assets)
    {
        assets.RegisterTemplate(Reference, Build);
        WorkerStepEffectTemplate.Register(assets);
    }

    /// <summary>Builds one fisherman under <paramref name="parent"/> (or as a root of the active scene); its data comes from the runtime's asset database.</summary>
    public static SceneObject Build(World world, Transform? parent)
    {
        var data = world.Runtime.Module<AssetDatabase>().Load<CharacterData>(CharacterData.FISHERMAN_ASSET_NAME);
        var root = WorkerTemplate.CreateRoot(world, "Fisherman", parent, LAYER);

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = WorkerTemplate.CAPSULE_RADIUS;
        capsule.Height = WorkerTemplate.CAPSULE_HEIGHT;
        capsule.Center = new Vector3(0f, WorkerTemplate.CAPSULE_HEIGHT / 2f, 0f);

        var master = root.AddComponent<CharacterMaster>();
        master.characterData = data;
        master.isPlayer = false;
        master.model = WorkerTemplate.BuildBody(world, root, WorkerLook.Fisherman);

        var agent = root.AddComponent<NavAgent>();
        agent.Radius = WorkerTemplate.CAPSULE_RADIUS;
        agent.Height = WorkerTemplate.CAPSULE_HEIGHT;
        agent.AngularSpeed = 540f;

        var path = world.CreateObject("Path", root.Transform);
        path.Layer = LAYER;
        var line = path.AddComponent<LineRenderer>();
        line.Width = 0.06f;
        line.Color = new Quayside.Platform.Mathematics.Color(1f, 0.84f, 0.12f, 0.8f);
        line.Enabled = false;

        var move = root.AddComponent<CharacterMove>();
        move.lineRenderer = line;
        move.showPath = false;
        move.obstacleAvoidanceType = AvoidanceQuality.High;

        var animation = root.AddComponent<CharacterAnimation>();
        animation.clips = WorkerClips.FishermanEntries();

        WorkerTemplate.AddTrade(world, root, master.model);
        WorkerTemplate.AddShadow(root);
        FishermanBrainTemplate.Add(world, root);
        return root;
    }
}
