using Quayside.Platform.App;

namespace Quayside.Platform.Brains;

/// <summary>
/// The game's actions and decisions by name, for brains to resolve the names in their
/// <see cref="BrainDefinition"/>. The game fills it at start-up; each brain calls the factories
/// once per name when it starts (never per frame). Installed as a runtime module
/// (<see cref="Install"/>), where brains find it unless one is given to them directly.
/// </summary>
public sealed class BrainRegistry
{
    private readonly Dictionary<string, Func<Brain, IBrainAction>> _actions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Brain, IBrainDecision>> _decisions = new(StringComparer.Ordinal);

    /// <summary>Installs a registry on <paramref name="runtime"/> (once; later calls return it).</summary>
    public static BrainRegistry Install(Runtime runtime)
    {
        var existing = runtime.GetModule<BrainRegistry>();
        if (existing != null) return existing;
        var registry = new BrainRegistry();
        runtime.SetModule(registry);
        return registry;
    }

    /// <summary>Registers an action made by <paramref name="factory"/> for each brain.</summary>
    /// <exception cref="ArgumentException">The name is empty or already taken.</exception>
    public BrainRegistry AddAction(string name, Func<Brain, IBrainAction> factory)
    {
        CheckName(name, "action");
        ArgumentNullException.ThrowIfNull(factory);
        if (!_actions.TryAdd(name, factory)) throw new ArgumentException($"an action named '{name}' is already registered");
        return this;
    }

    /// <summary>Registers a decision made by <paramref name="factory"/> for each brain.</summary>
    /// <exception cref="ArgumentException">The name is empty or already taken.</exception>
    public BrainRegistry AddDecision(string name, Func<Brain, IBrainDecision> factory)
    {
        CheckName(name, "decision");
        ArgumentNullException.ThrowIfNull(factory);
        if (!_decisions.TryAdd(name, factory)) throw new ArgumentException($"a decision named '{name}' is already registered");
        return this;
    }

    /// <summary>Registers an action that is the brain object's component of type <typeparamref name="T"/> (on the object itself, else the first below it).</summary>
    public BrainRegistry AddComponentAction<T>(string name) where T : class, IBrainAction =>
        AddAction(name, brain => FindComponent<T>(brain, name, "action"));

    /// <summary>Registers a decision that is the brain object's component of type <typeparamref name="T"/> (on the object itself, else the first below it).</summary>
    public BrainRegistry AddComponentDecision<T>(string name) where T : class, IBrainDecision =>
        AddDecision(name, brain => FindComponent<T>(brain, name, "decision"));

    public bool HasAction(string name) => _actions.ContainsKey(name);

    public bool HasDecision(string name) => _decisions.ContainsKey(name);

    /// <summary>A new (or the component) action named <paramref name="name"/> for <paramref name="brain"/>.</summary>
    /// <exception cref="KeyNotFoundException">No action of that name is registered.</exception>
    public IBrainAction CreateAction(string name, Brain brain) =>
        _actions.TryGetValue(name, out var f)
            ? f(brain) ?? throw new InvalidOperationException($"the factory of action '{name}' returned nothing for '{brain.Name}'")
            : throw new KeyNotFoundException($"no action named '{name}' is registered");

    /// <summary>A new (or the component) decision named <paramref name="name"/> for <paramref name="brain"/>.</summary>
    /// <exception cref="KeyNotFoundException">No decision of that name is registered.</exception>
    public IBrainDecision CreateDecision(string name, Brain brain) =>
        _decisions.TryGetValue(name, out var f)
            ? f(brain) ?? throw new InvalidOperationException($"the factory of decision '{name}' returned nothing for '{brain.Name}'")
            : throw new KeyNotFoundException($"no decision named '{name}' is registered");

    /// <summary>
    /// Checks <paramref name="definition"/> (see <see cref="BrainDefinition.Validate"/>) and that
    /// every action, and every decision it does not carry itself, is registered here; for use
    /// when content is loaded, before any brain starts.
    /// </summary>
    /// <exception cref="InvalidOperationException">The first problem found, naming the definition, the state and the name.</exception>
    public void Validate(BrainDefinition definition)
    {
        definition.Validate();
        foreach (var s in definition.States)
        {
            foreach (var a in s.Actions)
                if (!HasAction(a))
                    throw new InvalidOperationException($"brain '{definition.Name}', state '{s.Name}': no action named '{a}' is registered");
            foreach (var t in s.Transitions)
                if (!definition.Decisions.ContainsKey(t.Decision) && !HasDecision(t.Decision))
                    throw new InvalidOperationException($"brain '{definition.Name}', state '{s.Name}': no decision named '{t.Decision}' is registered or defined");
        }
    }

    private static T FindComponent<T>(Brain brain, string name, string kind) where T : class =>
        brain.SceneObject.GetComponent<T>() ?? brain.SceneObject.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"{kind} '{name}' needs a {typeof(T).Name} component on '{brain.Name}' or below it");

    private static void CheckName(string name, string kind)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"a registered {kind} needs a name");
    }
}
