namespace Quayside.Shell.Framework;

/// <summary>
/// A system of the engine. <see cref="AddedToEngine"/> runs inside the scenario's add (or the
/// unlock that completes a deferred add), before the add returns; <see cref="RemovedFromEngine"/>
/// runs inside the remove, after the system has left every list.
/// </summary>
public interface ISystem
{
    void AddedToEngine();
    void RemovedFromEngine();
}

/// <summary>A system that runs when its scenario initialises (after a level replaced another).</summary>
public interface IInitializeSystem
{
    void Initialize();
}

/// <summary>A system that runs when its scenario deinitialises.</summary>
public interface IDeinitializeSystem
{
    void Deinitialize();
}

/// <summary>A system that runs once per rendered frame while its scenario is enabled.</summary>
public interface IExecuteSystem
{
    void Execute();
}

/// <summary>A system that runs once per physics step while its scenario is enabled.</summary>
public interface IExecuteFixedSystem
{
    void ExecuteFixed();
}

/// <summary>A system that runs when its scenario cleans up (a level is unloading), while enabled.</summary>
public interface ICleanupSystem
{
    void Cleanup();
}

/// <summary>A system that runs when its scenario is enabled.</summary>
public interface IEnableSystem
{
    void Enable();
}

/// <summary>A system that runs when its scenario is disabled.</summary>
public interface IDisableSystem
{
    void Disable();
}

/// <summary>A system that runs when its scenario resets.</summary>
public interface IResetSystem
{
    void Reset();
}
