namespace Quayside.Shell.Framework.Tasks;

/// <summary>
/// The shared driver of every started task manager in <see cref="UpdateMode.Auto"/>: once per
/// frame it executes its own systems (none in this game) and then each registered manager.
/// </summary>
/// <remarks>
/// Lifecycle: created by <see cref="KoruTaskManager.Scenario"/> on first use and added to the
/// engine's root at priority -1; its manager list exists from <see cref="AddedToEngine"/> to
/// <see cref="RemovedFromEngine"/>, and it lives to the end of the program. Managers are walked
/// from the last registered to the first, reading the list afresh at each index, so a manager
/// that finishes (and so unregisters itself) while it executes is safe. A disabled scenario runs
/// no manager. The walk allocates nothing.
/// </remarks>
public class KoruTaskManagerScenario : KoruScenario
{
    /// <summary>The scenario's name.</summary>
    public const string SCENARIO_NAME = "Task Manager Scenario";

    private List<KoruTaskManager>? _managers;

    public KoruTaskManagerScenario()
        : base(SCENARIO_NAME)
    {
    }

    /// <summary>Number of registered managers (a manager registered twice counts twice).</summary>
    public int ManagerCount => _managers?.Count ?? 0;

    /// <summary>Base behaviour, then creates the empty manager list.</summary>
    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _managers = new List<KoruTaskManager>();
    }

    /// <summary>Base behaviour, then clears and drops the manager list.</summary>
    public override void RemovedFromEngine()
    {
        base.RemovedFromEngine();
        _managers?.Clear();
        _managers = null;
    }

    /// <summary>Appends a manager (no duplicate check).</summary>
    public void Add(KoruTaskManager aManager)
    {
        ArgumentNullException.ThrowIfNull(aManager);
        RequireManagers().Add(aManager);
    }

    /// <summary>Removes the first occurrence of a manager; nothing when it is not registered or the scenario left the engine.</summary>
    public void Remove(KoruTaskManager aManager)
    {
        ArgumentNullException.ThrowIfNull(aManager);
        _managers?.Remove(aManager);
    }

    /// <summary>True when the manager is registered.</summary>
    public bool Contains(KoruTaskManager aManager) => _managers != null && _managers.Contains(aManager);

    /// <summary>Kills every registered manager, from the last to the first.</summary>
    public void KillAll()
    {
        var managers = _managers;
        if (managers == null) return;
        for (int i = managers.Count - 1; i >= 0; i--)
        {
            if (i >= managers.Count) continue;
            managers[i].Kill();
        }
    }

    /// <summary>While enabled: the base scenario's execute, then every registered manager's, last registered first.</summary>
    public override void Execute()
    {
        if (!IsEnabled) return;
        base.Execute();
        var managers = _managers;
        if (managers == null) return;
        for (int i = managers.Count - 1; i >= 0; i--)
        {
            if (i >= managers.Count) continue;
            managers[i].Execute();
        }
    }

    private List<KoruTaskManager> RequireManagers() =>
        _managers ?? throw new InvalidOperationException("The task-manager scenario is not added to the engine.");
}
