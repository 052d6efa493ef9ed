namespace Quayside.Platform.Brains;

/// <summary>
/// A yes-or-no question a <see cref="Brain"/> asks at each decision step to choose its next state.
/// Order for one brain: <see cref="Initialize"/> once when the brain starts, then for every stay
/// in a state whose transitions ask it: <see cref="OnEnter"/> (once per stay, however many
/// transitions ask it), <see cref="Decide"/> at each decision step, <see cref="OnExit"/>.
/// Supplied through a <see cref="BrainRegistry"/> or, for the standard decisions, by the
/// <see cref="BrainDefinition"/> itself; one instance per brain and name.
/// </summary>
public interface IBrainDecision
{
    /// <summary>Once, when the brain starts, before the first state is entered.</summary>
    void Initialize(Brain brain) { }

    /// <summary>When a state asking this decision becomes current.</summary>
    void OnEnter(Brain brain) { }

    /// <summary>The answer now.</summary>
    bool Decide(Brain brain);

    /// <summary>When the state stops being current.</summary>
    void OnExit(Brain brain) { }
}
