using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Brains;

namespace Quayside.Game.Port.AI;

/// <summary>
/// The fisherman's brain as data: the definition every fisherman of a runtime shares, read once
/// from "data/FishermanBrain.json" (<see cref="FILE"/>) in the content directory, and the names
/// its states use for the game's actions and decisions (registered in the runtime's
/// <see cref="BrainRegistry"/>). Without a content directory (tests) it is <see cref="Default"/>,
/// the same arrangement the shipped file holds.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="For"/> installs it as a runtime module on first use (a fisherman's
/// template does, before its first fisherman is built); a bad file is a
/// <see cref="ContentException"/> naming the file and the field, also for a name that no action
/// or decision answers to.
/// </remarks>
public sealed class FishermanBrain
{
    /// <summary>The definition's file, relative to the content directory.</summary>
    public const string FILE = "data/FishermanBrain.json";

    public const string IDLE = "Idle";
    public const string MOVE_TO_NEAREST_ROD = "MoveToFishingRod";
    public const string MOVE_TO_RANDOM_ROD = "MoveToRandomFishingRod";
    public const string MOVE_TO_ROD_RANDOM_IF_EMPTY = "MoveToFishingRodRandomIfEmpty";
    public const string MOVE_TO_DOCK = "MoveToDockPoint";
    public const string MOVE_TOWARDS_TARGET = "MoveTowardsTarget";
    public const string GAME_START = "GameStart";
    public const string DETECT_FISH_IN_STACK = "DetectFishInStack";
    public const string FISH_COLLECT = "FishCollect";
    public const string STACK_EMPTY = "StackEmpty";
    public const string STACK_FULL = "StackFull";
    public const string AT_FISHING_ROD = "AtFishingRod";

    private FishermanBrain(BrainDefinition aDefinition, BrainRegistry aRegistry)
    {
        Definition = aDefinition;
        Registry = aRegistry;
    }

    /// <summary>The arrangement every fisherman runs.</summary>
    public BrainDefinition Definition { get; }

    /// <summary>Where the fishermen's brains resolve the game's names.</summary>
    public BrainRegistry Registry { get; }

    /// <summary>The rod choices the definition's actions ask for, so that the template adds one rod action per choice.</summary>
    public IEnumerable<RodSelectType> RodChoices()
    {
        var seen = new HashSet<RodSelectType>();
        foreach (var state in Definition.States)
            foreach (var action in state.Actions)
                if (RodChoiceOf(action) is RodSelectType choice && seen.Add(choice)) yield return choice;
    }

    /// <summary>The rod choice an action name stands for; null for the other actions.</summary>
    public static RodSelectType? RodChoiceOf(string aAction) => aAction switch
    {
        MOVE_TO_NEAREST_ROD => RodSelectType.Nearest,
        MOVE_TO_RANDOM_ROD => RodSelectType.Random,
        MOVE_TO_ROD_RANDOM_IF_EMPTY => RodSelectType.RandomIfEmpty,
        _ => null,
    };

    /// <summary>The runtime's fisherman brain, read and checked on first use.</summary>
    /// <exception cref="ContentException">The file is malformed or names an action or decision that does not exist.</exception>
    public static FishermanBrain For(Runtime aRuntime)
    {
        ArgumentNullException.ThrowIfNull(aRuntime);
        var existing = aRuntime.GetModule<FishermanBrain>();
        if (existing != null) return existing;
        var registry = BrainRegistry.Install(aRuntime);
        Register(registry);
        string? content = aRuntime.GetModule<AssetDatabase>()?.ContentDirectory;
        BrainDefinition definition;
        if (content == null) definition = Default();
        else
        {
            string path = Path.Combine(content, FILE);
            definition = BrainDefinitionJson.Load(path);
            try { registry.Validate(definition); }
            catch (InvalidOperationException e) { throw new ContentException(FILE, "states", e.Message, e); }
        }
        var brain = new FishermanBrain(definition, registry);
        aRuntime.SetModule(brain);
        return brain;
    }

    /// <summary>Registers the game's actions and decisions by name (names already there are left as they are).</summary>
    public static void Register(BrainRegistry aRegistry)
    {
        ArgumentNullException.ThrowIfNull(aRegistry);
        if (!aRegistry.HasAction(IDLE)) aRegistry.AddComponentAction<AIActionIdle>(IDLE);
        foreach (var name in new[] { MOVE_TO_NEAREST_ROD, MOVE_TO_RANDOM_ROD, MOVE_TO_ROD_RANDOM_IF_EMPTY })
        {
            var choice = RodChoiceOf(name)!.Value;
            if (!aRegistry.HasAction(name)) aRegistry.AddAction(name, brain => RodAction(brain, name, choice));
        }
        if (!aRegistry.HasAction(MOVE_TO_DOCK)) aRegistry.AddComponentAction<AIActionMoveToDockPoint>(MOVE_TO_DOCK);
        if (!aRegistry.HasAction(MOVE_TOWARDS_TARGET)) aRegistry.AddComponentAction<AIActionMoveTowardsTarget>(MOVE_TOWARDS_TARGET);
        if (!aRegistry.HasDecision(GAME_START)) aRegistry.AddComponentDecision<AIDecisionGameStart>(GAME_START);
        if (!aRegistry.HasDecision(DETECT_FISH_IN_STACK)) aRegistry.AddComponentDecision<AIDecisionDetectFishInStack>(DETECT_FISH_IN_STACK);
        if (!aRegistry.HasDecision(FISH_COLLECT)) aRegistry.AddComponentDecision<AIDecisionFishCollect>(FISH_COLLECT);
        if (!aRegistry.HasDecision(STACK_EMPTY)) aRegistry.AddComponentDecision<AIDecisionStackEmpty>(STACK_EMPTY);
        if (!aRegistry.HasDecision(STACK_FULL)) aRegistry.AddComponentDecision<AIDecisionStackFull>(STACK_FULL);
        if (!aRegistry.HasDecision(AT_FISHING_ROD)) aRegistry.AddComponentDecision<AIDecisionAtFishingRod>(AT_FISHING_ROD);
    }

    private static IBrainAction RodAction(Brain aBrain, string aName, RodSelectType aChoice)
    {
        var list = new List<AIActionMoveToFishingRod>();
        aBrain.SceneObject.GetComponents(list);
        foreach (var action in list)
            if (action.rodSelectType == aChoice) return action;
        throw new InvalidOperationException($"action '{aName}' needs an AIActionMoveToFishingRod choosing {aChoice} on '{aBrain.Name}'");
    }

    /// <summary>
    /// The fisherman's working loop (the shipped "data/FishermanBrain.json" holds the same; see
    /// docs/content.md): wait for the level; walk to a rod (random while empty-handed, the nearest
    /// ready one while carrying); stand at it while it bites and catches; walk onto its pile when
    /// fish lie there; sell at a dock of his goods once full or when the rod keeps him waiting
    /// with fish on his back; back to a rod once he has sold everything.
    /// </summary>
    public static BrainDefinition Default()
    {
        var d = new BrainDefinition("Fisherman") { ActionPeriod = 0.1f, DecisionPeriod = 0.1f };
        d.AddDecision("WalkTooLong", new TimeInStateSettings(25f, 30f));
        d.AddDecision("RodPatience", new TimeInStateSettings(12f, 16f));
        d.AddDecision("PickUpTime", new TimeInStateSettings(2.5f, 3f));
        d.AddDecision("DockPatience", new TimeInStateSettings(30f, 40f));
        d.AddState("WaitForStart").AddAction(IDLE)
            .AddTransition(GAME_START, "GoToRod");
        d.AddState("GoToRod").AddAction(MOVE_TO_ROD_RANDOM_IF_EMPTY)
            .AddTransition(STACK_FULL, "GoToDock")
            .AddTransition(AT_FISHING_ROD, "Fishing")
            .AddTransition("WalkTooLong", "GoToRod");
        d.AddState("Fishing").AddAction(IDLE)
            .AddTransition(STACK_FULL, "GoToDock")
            .AddTransition(DETECT_FISH_IN_STACK, "WaitForLeap")
            .AddTransition("RodPatience", "Rethink");
        d.AddState("WaitForLeap")
            .AddTransition(FISH_COLLECT, "PickUp");
        d.AddState("PickUp").AddAction(MOVE_TOWARDS_TARGET)
            .AddTransition(STACK_FULL, "GoToDock")
            .AddTransition("PickUpTime", "GoToRod");
        d.AddState("Rethink")
            .AddTransition(STACK_EMPTY, "GoToRod", "GoToDock");
        d.AddState("GoToDock").AddAction(MOVE_TO_DOCK)
            .AddTransition(STACK_EMPTY, "GoToRod")
            .AddTransition("DockPatience", "Rethink");
        return d;
    }
}
