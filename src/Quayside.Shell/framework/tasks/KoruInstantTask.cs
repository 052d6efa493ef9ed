namespace Quayside.Shell.Framework.Tasks;

/// <summary>
/// A step whose callback returns nothing: <see cref="Execute"/> calls it once and reports the step
/// finished, so an instant step always ends in the frame in which it runs. Lifecycle as
/// <see cref="KoruTask"/>.
/// </summary>
public class KoruInstantTask : ITask
{
    private Action? _process;

    public KoruInstantTask(bool aIgnoreCycle = false)
    {
        IgnoreCycle = aIgnoreCycle;
    }

    /// <inheritdoc />
    public bool IgnoreCycle { get; set; }

    /// <summary>Stores the callback; returns this step.</summary>
    public KoruInstantTask SetProcess(Action aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>Calls the callback once; always true.</summary>
    public virtual bool Execute()
    {
        Required(_process)();
        return true;
    }

    /// <summary>Forgets the callback.</summary>
    public virtual void Release() => _process = null;

    private protected static T Required<T>(T? aProcess) where T : Delegate =>
        aProcess ?? throw new InvalidOperationException("An instant task step runs without a callback (it was released or never set).");
}
