namespace Quayside.Shell.Framework;

/// <summary>A delayed call whose callback takes one argument, stored with <see cref="SetArguments"/>, so no closure is needed. Lifecycle as <see cref="DelayedCall"/>.</summary>
public class DelayedCall<T1> : DelayedCall
{
    private Action<T1>? _process;
    private T1 _arg1 = default!;

    /// <summary>Replaces the callback.</summary>
    public void SetProcess(Action<T1>? aProcess) => _process = aProcess;

    /// <summary>Sets the argument the callback receives.</summary>
    public void SetArguments(T1 aArg1) => _arg1 = aArg1;

    protected override void Fire()
    {
        var process = _process;
        var arg1 = _arg1;
        Forget();
        process?.Invoke(arg1);
    }

    protected override void Forget()
    {
        _process = null;
        _arg1 = default!;
    }
}

/// <summary>A delayed call whose callback takes two arguments. Lifecycle as <see cref="DelayedCall"/>.</summary>
public class DelayedCall<T1, T2> : DelayedCall
{
    private Action<T1, T2>? _process;
    private T1 _arg1 = default!;
    private T2 _arg2 = default!;

    /// <summary>Replaces the callback.</summary>
    public void SetProcess(Action<T1, T2>? aProcess) => _process = aProcess;

    /// <summary>Sets the arguments the callback receives.</summary>
    public void SetArguments(T1 aArg1, T2 aArg2)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
    }

    protected override void Fire()
    {
        var process = _process;
        var (arg1, arg2) = (_arg1, _arg2);
        Forget();
        process?.Invoke(arg1, arg2);
    }

    protected override void Forget()
    {
        _process = null;
        _arg1 = default!;
        _arg2 = default!;
    }
}

/// <summary>A delayed call whose callback takes three arguments. Lifecycle as <see cref="DelayedCall"/>.</summary>
public class DelayedCall<T1, T2, T3> : DelayedCall
{
    private Action<T1, T2, T3>? _process;
    private T1 _arg1 = default!;
    private T2 _arg2 = default!;
    private T3 _arg3 = default!;

    /// <summary>Replaces the callback.</summary>
    public void SetProcess(Action<T1, T2, T3>? aProcess) => _process = aProcess;

    /// <summary>Sets the arguments the callback receives.</summary>
    public void SetArguments(T1 aArg1, T2 aArg2, T3 aArg3)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
    }

    protected override void Fire()
    {
        var process = _process;
        var (arg1, arg2, arg3) = (_arg1, _arg2, _arg3);
        Forget();
        process?.Invoke(arg1, arg2, arg3);
    }

    protected override void Forget()
    {
        _process = null;
        _arg1 = default!;
        _arg2 = default!;
        _arg3 = default!;
    }
}

/// <summary>A delayed call whose callback takes four arguments. Lifecycle as <see cref="DelayedCall"/>.</summary>
public class DelayedCall<T1, T2, T3, T4> : DelayedCall
{
    private Action<T1, T2, T3, T4>? _process;
    private T1 _arg1 = default!;
    private T2 _arg2 = default!;
    private T3 _arg3 = default!;
    private T4 _arg4 = default!;

    /// <summary>Replaces the callback.</summary>
    public void SetProcess(Action<T1, T2, T3, T4>? aProcess) => _process = aProcess;

    /// <summary>Sets the arguments the callback receives.</summary>
    public void SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
    }

    protected override void Fire()
    {
        var process = _process;
        var (arg1, arg2, arg3, arg4) = (_arg1, _arg2, _arg3, _arg4);
        Forget();
        process?.Invoke(arg1, arg2, arg3, arg4);
    }

    protected override void Forget()
    {
        _process = null;
        _arg1 = default!;
        _arg2 = default!;
        _arg3 = default!;
        _arg4 = default!;
    }
}
