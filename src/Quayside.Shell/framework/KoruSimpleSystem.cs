namespace Quayside.Shell.Framework;

/// <summary>
/// A convenience base for a system that only executes. Lifecycle: <see cref="AddedToEngine"/> when
/// a scenario adds it, <see cref="Execute"/> once per frame while its scenario is enabled,
/// <see cref="RemovedFromEngine"/> when removed; all three do nothing here.
/// </summary>
public class KoruSimpleSystem : ISystem, IExecuteSystem
{
    /// <summary>The scenario the system belongs to, when whoever adds it records it; the scenario does not set it.</summary>
    public KoruBaseScenario? Engine { get; set; }

    /// <summary>A priority its owner may record for it; the scenario uses the priority given to its add.</summary>
    public int Priority { get; set; }

    public virtual void AddedToEngine()
    {
    }

    public virtual void RemovedFromEngine()
    {
    }

    public virtual void Execute()
    {
    }
}
