namespace Quayside.Shell.Framework.Tasks;

/// <summary>
/// A step whose work is a callback that reports when it is done. Lifecycle: built and given its
/// callback (<see cref="SetProcess(TaskProcess0)"/>) by the manager's add operations; executed
/// once per frame while current; <see cref="Release"/> forgets the callback when the manager drops
/// it. A cycled manager re-queues the step without releasing it.
/// </summary>
public class KoruTask : ITask
{
    private TaskProcess0? _process;

    public KoruTask(bool aIgnoreCycle = false)
    {
        IgnoreCycle = aIgnoreCycle;
    }

    /// <inheritdoc />
    public bool IgnoreCycle { get; set; }

    /// <summary>Stores the callback; returns this step.</summary>
    public KoruTask SetProcess(TaskProcess0 aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>The callback's result; a step without a callback is a programming error.</summary>
    public virtual bool Execute() => Required(_process)();

    /// <summary>Forgets the callback.</summary>
    public virtual void Release() => _process = null;

    private protected static T Required<T>(T? aProcess) where T : Delegate =>
        aProcess ?? throw new InvalidOperationException("A task step runs without a callback (it was released or never set).");
}
