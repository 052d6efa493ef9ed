namespace Quayside.Platform.Brains;

/// <summary>
/// Something a <see cref="Brain"/> does while a state is current. Order for one brain:
/// <see cref="Initialize"/> once when the brain starts, then for every stay in a state that lists
/// the action: <see cref="OnEnter"/>, <see cref="Perform"/> at every action step (each frame, or
/// every action period), <see cref="OnExit"/>. The game supplies actions through a
/// <see cref="BrainRegistry"/>; an action listed by several states is one instance per brain.
/// </summary>
public interface IBrainAction
{
    /// <summary>Once, when the brain starts, before the first state is entered.</summary>
    void Initialize(Brain brain) { }

    /// <summary>When a state listing this action becomes current.</summary>
    void OnEnter(Brain brain);

    /// <summary>At each action step while the state is current.</summary>
    void Perform(Brain brain);

    /// <summary>When the state stops being current.</summary>
    void OnExit(Brain brain);
}
