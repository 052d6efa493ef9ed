namespace Quayside.Shell.Framework;

/// <summary>
/// A named group of systems that is itself a system, so scenarios nest. Every system is kept in
/// <c>_systems</c> and in one list per phase interface it implements, each sorted by ascending
/// priority with ties in insertion order; a phase walks its list from the last entry to the first,
/// so the highest priority runs first and, among equal ones, the one added last.
/// </summary>
/// <remarks>
/// Lifecycle: constructed enabled and empty; systems join through <see cref="Add"/> (their
/// <see cref="ISystem.AddedToEngine"/> runs before it returns) and leave through
/// <see cref="Remove(ISystem)"/> (their <see cref="ISystem.RemovedFromEngine"/> runs after they left
/// every list). While <see cref="Lock"/> is held, adds and removes are recorded and replayed in
/// request order by the <see cref="Unlock"/> that brings the count back to 0. A phase walk reads the
/// list length once and does not lock; a system that removes itself during a walk is safe.
/// <see cref="Disable"/> stops <see cref="Execute"/>, <see cref="ExecuteFixed"/> and
/// <see cref="Cleanup"/> until <see cref="Enable"/>. The scenario owns its entries, not its systems.
/// </remarks>
public abstract class KoruBaseScenario : ISystem, IInitializeSystem, IDeinitializeSystem, IExecuteSystem,
    IExecuteFixedSystem, ICleanupSystem, IEnableSystem, IDisableSystem, IResetSystem
{
    private int _lockCount;
    private bool _enabled = true;
    private readonly List<KoruPriorityPair<ISystem>> _systems = new();
    private readonly List<KoruPriorityPair<IInitializeSystem>> _initializeSystems = new();
    private readonly List<KoruPriorityPair<IDeinitializeSystem>> _deinitializeSystems = new();
    private readonly List<KoruPriorityPair<IExecuteSystem>> _executeSystems = new();
    private readonly List<KoruPriorityPair<IExecuteFixedSystem>> _executeFixedSystems = new();
    private readonly List<KoruPriorityPair<IEnableSystem>> _enableSystems = new();
    private readonly List<KoruPriorityPair<IDisableSystem>> _disableSystems = new();
    private readonly List<KoruPriorityPair<ICleanupSystem>> _cleanupSystems = new();
    private readonly List<KoruPriorityPair<IResetSystem>> _resetSystems = new();
    private readonly List<(KoruPriorityPair<ISystem> Pair, PendingChange Change)> _pending = new();

    protected KoruBaseScenario(string aName)
    {
        ArgumentNullException.ThrowIfNull(aName);
        Name = aName;
    }

    /// <summary>The scenario's name, as given to the constructor.</summary>
    public string Name { get; }

    /// <summary>True while at least one <see cref="Lock"/> is held.</summary>
    public bool IsLocked => _lockCount > 0;

    /// <summary>False after <see cref="Disable"/> until <see cref="Enable"/>; true after construction.</summary>
    public bool IsEnabled => _enabled;

    /// <summary>Number of entries (a system added twice counts twice).</summary>
    public int Count => _systems.Count;

    /// <summary>Creates a T with its parameterless constructor and adds it; returns it once its <see cref="ISystem.AddedToEngine"/> ran (or, while locked, once recorded).</summary>
    public virtual T Add<T>(int aPriority) where T : class, ISystem, new()
    {
        var system = new T();
        Add(system, aPriority);
        return system;
    }

    /// <summary>
    /// Adds <paramref name="aSystem"/> at <paramref name="aPriority"/> to the main list and to the list
    /// of every phase it implements, then calls its <see cref="ISystem.AddedToEngine"/>. While locked
    /// it only records the add. The same object may be added twice and then runs twice per phase.
    /// </summary>
    public virtual ISystem Add(ISystem aSystem, int aPriority)
    {
        ArgumentNullException.ThrowIfNull(aSystem);
        var pair = new KoruPriorityPair<ISystem>(aSystem, aPriority);
        if (_lockCount >= 1)
        {
            _pending.Add((pair, PendingChange.Add));
            return aSystem;
        }

        InsertSorted(_systems, pair);
        if (aSystem is IInitializeSystem initialize) InsertSorted(_initializeSystems, new(initialize, aPriority));
        if (aSystem is IDeinitializeSystem deinitialize) InsertSorted(_deinitializeSystems, new(deinitialize, aPriority));
        if (aSystem is IDisableSystem disable) InsertSorted(_disableSystems, new(disable, aPriority));
        if (aSystem is IEnableSystem enable) InsertSorted(_enableSystems, new(enable, aPriority));
        if (aSystem is IExecuteSystem execute) InsertSorted(_executeSystems, new(execute, aPriority));
        if (aSystem is IExecuteFixedSystem executeFixed) InsertSorted(_executeFixedSystems, new(executeFixed, aPriority));
        if (aSystem is ICleanupSystem cleanup) InsertSorted(_cleanupSystems, new(cleanup, aPriority));
        if (aSystem is IResetSystem reset) InsertSorted(_resetSystems, new(reset, aPriority));

        aSystem.AddedToEngine();
        return aSystem;
    }

    /// <summary>
    /// Removes every entry of <paramref name="aSystem"/> (by reference) from every list, then calls its
    /// <see cref="ISystem.RemovedFromEngine"/>. While locked it only records the removal. Returns the
    /// system passed in.
    /// </summary>
    public virtual ISystem Remove(ISystem aSystem)
    {
        ArgumentNullException.ThrowIfNull(aSystem);
        if (_lockCount >= 1)
        {
            _pending.Add((new KoruPriorityPair<ISystem>(aSystem, 0), PendingChange.Remove));
            return aSystem;
        }

        RemoveAll(_systems, aSystem);
        if (aSystem is IInitializeSystem) RemoveAll(_initializeSystems, aSystem);
        if (aSystem is IDeinitializeSystem) RemoveAll(_deinitializeSystems, aSystem);
        if (aSystem is IDisableSystem) RemoveAll(_disableSystems, aSystem);
        if (aSystem is IEnableSystem) RemoveAll(_enableSystems, aSystem);
        if (aSystem is IExecuteSystem) RemoveAll(_executeSystems, aSystem);
        if (aSystem is IExecuteFixedSystem) RemoveAll(_executeFixedSystems, aSystem);
        if (aSystem is ICleanupSystem) RemoveAll(_cleanupSystems, aSystem);
        if (aSystem is IResetSystem) RemoveAll(_resetSystems, aSystem);

        aSystem.RemovedFromEngine();
        return aSystem;
    }

    /// <summary>Removes the system that <see cref="Get{T}"/> finds and returns it; null (and no change) when there is none.</summary>
    public T? Remove<T>() where T : class
    {
        var system = Get<T>();
        if (system != null) Remove((ISystem)system);
        return system;
    }

    /// <summary>The first of this scenario's own systems (lowest priority, then earliest added) that is a T; null when none. Nested scenarios are not searched.</summary>
    public T? Get<T>() where T : class
    {
        var systems = _systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].System is T match) return match;
        }
        return null;
    }

    /// <summary>Defers adds and removes until the matching <see cref="Unlock"/>.</summary>
    public void Lock() => _lockCount++;

    /// <summary>Releases one <see cref="Lock"/>; at 0 (never below) the recorded changes are replayed.</summary>
    public void Unlock()
    {
        _lockCount--;
        if (_lockCount <= 0)
        {
            _lockCount = 0;
            ApplyPending();
        }
    }

    /// <summary>
    /// Replays the changes recorded so far, in request order, through <see cref="Add"/> and
    /// <see cref="Remove(ISystem)"/>. A change that is recorded again because the scenario is still
    /// locked stays recorded for the next unlock.
    /// </summary>
    public void ApplyPending()
    {
        int count = _pending.Count;
        for (int n = 0; n < count && _pending.Count > 0; n++)
        {
            var (pair, change) = _pending[0];
            _pending.RemoveAt(0);
            if (change == PendingChange.Remove) Remove(pair.System);
            else Add(pair.System, pair.Priority);
        }
    }

    /// <summary>Nothing in the base scenario.</summary>
    public virtual void AddedToEngine()
    {
    }

    /// <summary>Nothing in the base scenario.</summary>
    public virtual void RemovedFromEngine()
    {
    }

    /// <summary>Runs every initialize system, highest priority first, enabled or not.</summary>
    public virtual void Initialize()
    {
        var list = _initializeSystems;
        for (int i = list.Count - 1; i >= 0; i--) list[i].System.Initialize();
    }

    /// <summary>Runs every deinitialize system, highest priority first, enabled or not.</summary>
    public virtual void Deinitialize()
    {
        var list = _deinitializeSystems;
        for (int i = list.Count - 1; i >= 0; i--) list[i].System.Deinitialize();
    }

    /// <summary>Runs every execute system, highest priority first, while enabled.</summary>
    public virtual void Execute()
    {
        if (!_enabled) return;
        var list = _executeSystems;
        for (int i = list.Count - 1; i >= 0; i--) list[i].System.Execute();
    }

    /// <summary>Runs every fixed-step system, highest priority first, while enabled.</summary>
    public virtual void ExecuteFixed()
    {
        if (!_enabled) return;
        var list = _executeFixedSystems;
        for (int i = list.Count - 1; i >= 0; i--) list[i].System.ExecuteFixed();
    }

    /// <summary>Runs every cleanup system, highest priority first, while enabled.</summary>
    public virtual void Cleanup()
    {
        if (!_enabled) return;
        var list = _cleanupSystems;
        for (int i = list.Count - 1; i >= 0; i--) list[i].System.Cleanup();
    }

    /// <summary>Runs every disable system, highest priority first, then marks the scenario disabled.</summary>
    public virtual void Disable()
    {
        var list = _disableSystems;
        for (int i = list.Count - 1; i >= 0; i--) list[i].System.Disable();
        _enabled = false;
    }

    /// <summary>Runs every enable system, highest priority first, then marks the scenario enabled.</summary>
    public virtual void Enable()
    {
        var list = _enableSystems;
        for (int i = list.Count - 1; i >= 0; i--) list[i].System.Enable();
        _enabled = true;
    }

    /// <summary>Runs every reset system, highest priority first, enabled or not.</summary>
    public virtual void Reset()
    {
        var list = _resetSystems;
        for (int i = list.Count - 1; i >= 0; i--) list[i].System.Reset();
    }

    public override string ToString() => Name;

    // Appending and then stable-sorting an already sorted list puts the new entry after the last
    // entry whose priority is not greater; inserting there directly is the same order.
    private static void InsertSorted<T>(List<KoruPriorityPair<T>> aList, KoruPriorityPair<T> aPair) where T : class
    {
        int index = aList.Count;
        while (index > 0 && aList[index - 1].Priority > aPair.Priority) index--;
        aList.Insert(index, aPair);
    }

    private static void RemoveAll<T>(List<KoruPriorityPair<T>> aList, ISystem aSystem) where T : class
    {
        for (int i = aList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(aList[i].System, aSystem)) aList.RemoveAt(i);
        }
    }
}
