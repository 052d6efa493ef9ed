/*
 * Supplies the systems that the scenario tests add to a KoruScenario. RecordingSystem writes each
 * phase call to a journal that several systems can share, so one list shows the order of calls
 * across them, while ExecuteOnlySystem merely counts its executions and takes part in no other
 * phase.
 */
using Quayside.Shell.Framework;

namespace Quayside.Shell.Tests.Framework;

/// <summary>A system in every phase that appends "name.Phase" to a shared journal.</summary>
public class RecordingSystem : ISystem, IInitializeSystem, IDeinitializeSystem, IExecuteSystem, IExecuteFixedSystem,
    ICleanupSystem, IEnableSystem, IDisableSystem, IResetSystem
{
    /// <summary>
    /// Gives the system a journal of its own, so its entries stay out of a test's shared list
    /// unless Journal is replaced.
    /// </summary>
    public RecordingSystem()
        : this(new List<string>(), "system")
    {
    }

    public RecordingSystem(List<string> journal, string name)
    {
        Journal = journal;
        Name = name;
    }

    public List<string> Journal { get; set; }

    public string Name { get; set; }

    public Action? OnExecute { get; set; }

    public virtual void AddedToEngine() => Journal.Add(Name + ".AddedToEngine");

    public virtual void RemovedFromEngine() => Journal.Add(Name + ".RemovedFromEngine");

    public void Initialize() => Journal.Add(Name + ".Initialize");

    public void Deinitialize() => Journal.Add(Name + ".Deinitialize");

    public void Execute()
    {
        // Written before the callback runs, so the call is on record even when OnExecute throws or
        // removes the system.
        Journal.Add(Name + ".Execute");
        OnExecute?.Invoke();
    }

    public void ExecuteFixed() => Journal.Add(Name + ".ExecuteFixed");

    public void Cleanup() => Journal.Add(Name + ".Cleanup");

    public void Enable() => Journal.Add(Name + ".Enable");

    public void Disable() => Journal.Add(Name + ".Disable");

    public void Reset() => Journal.Add(Name + ".Reset");
}

/// <summary>A second system type, to tell types apart in lookups.</summary>
public sealed class OtherSystem : RecordingSystem
{
}

/// <summary>A system that only executes.</summary>
public sealed class ExecuteOnlySystem : ISystem, IExecuteSystem
{
    public int Executions { get; private set; }

    public void AddedToEngine()
    {
    }

    public void RemovedFromEngine()
    {
    }

    public void Execute() => Executions++;
}
