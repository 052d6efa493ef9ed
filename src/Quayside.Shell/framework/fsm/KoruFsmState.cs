using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework.Fsm;

/// <summary>
/// Base of a state of a <see cref="KoruFsmAgent"/>: the component on the root of a state's
/// template. Lifecycle: <see cref="Create"/> once when the agent builds the state; then, each time
/// the agent changes to it, its object is activated and <see cref="Enter"/> runs,
/// <see cref="Execute"/> runs every frame while it is current, and <see cref="Exit"/> runs (and its
/// object is deactivated) when the agent leaves it. The base does nothing in any of the four.
/// </summary>
public abstract class KoruFsmState : Component
{
    /// <summary>Called once, when the agent built the state; <paramref name="aAgentObject"/> is the agent's scene object.</summary>
    public virtual void Create(SceneObject aAgentObject) { }

    /// <summary>Called when the state becomes current.</summary>
    public virtual void Enter() { }

    /// <summary>Called every frame while the state is current.</summary>
    public virtual void Execute() { }

    /// <summary>Called when the state stops being current.</summary>
    public virtual void Exit() { }
}
