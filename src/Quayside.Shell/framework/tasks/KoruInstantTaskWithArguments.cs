namespace Quayside.Shell.Framework.Tasks;

/// <summary>
/// An instant step whose callback takes one stored argument. Lifecycle as
/// <see cref="KoruTask"/>; <see cref="Release"/> also resets the stored arguments to their defaults.
/// </summary>
public class KoruInstantTask<T1> : KoruInstantTask
{
    private Action<T1>? _process;
    private T1 _arg1 = default!;

    public KoruInstantTask(bool aIgnoreCycle = false)
        : base(aIgnoreCycle)
    {
    }

    /// <summary>Stores the callback; returns this step.</summary>
    public KoruInstantTask<T1> SetProcess(Action<T1> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>Stores the arguments passed to the callback; returns this step.</summary>
    public KoruInstantTask<T1> SetArguments(T1 aArg1)
    {
        _arg1 = aArg1;
        return this;
    }

    /// <summary>Calls the callback once with the stored arguments; always true.</summary>
    public override bool Execute()
    {
        Required(_process)(_arg1);
        return true;
    }

    /// <summary>The base release, then forgets this level's callback and resets its argument.</summary>
    public override void Release()
    {
        base.Release();
        _process = null;
        _arg1 = default!;
    }

    /// <summary>The stored argument number 1.</summary>
    protected T1 Arg1 => _arg1;
}

/// <summary>
/// An instant step whose callback takes two stored arguments. Lifecycle as
/// <see cref="KoruTask"/>; <see cref="Release"/> also resets the stored arguments to their defaults.
/// </summary>
public class KoruInstantTask<T1, T2> : KoruInstantTask<T1>
{
    private Action<T1, T2>? _process;
    private T2 _arg2 = default!;

    public KoruInstantTask(bool aIgnoreCycle = false)
        : base(aIgnoreCycle)
    {
    }

    /// <summary>Stores the callback; returns this step.</summary>
    public KoruInstantTask<T1, T2> SetProcess(Action<T1, T2> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>Stores the arguments passed to the callback; returns this step.</summary>
    public KoruInstantTask<T1, T2> SetArguments(T1 aArg1, T2 aArg2)
    {
        base.SetArguments(aArg1);
        _arg2 = aArg2;
        return this;
    }

    /// <summary>Calls the callback once with the stored arguments; always true.</summary>
    public override bool Execute()
    {
        Required(_process)(Arg1, _arg2);
        return true;
    }

    /// <summary>The base release, then forgets this level's callback and resets its argument.</summary>
    public override void Release()
    {
        base.Release();
        _process = null;
        _arg2 = default!;
    }

    /// <summary>The stored argument number 2.</summary>
    protected T2 Arg2 => _arg2;
}

/// <summary>
/// An instant step whose callback takes three stored arguments. Lifecycle as
/// <see cref="KoruTask"/>; <see cref="Release"/> also resets the stored arguments to their defaults.
/// </summary>
public class KoruInstantTask<T1, T2, T3> : KoruInstantTask<T1, T2>
{
    private Action<T1, T2, T3>? _process;
    private T3 _arg3 = default!;

    public KoruInstantTask(bool aIgnoreCycle = false)
        : base(aIgnoreCycle)
    {
    }

    /// <summary>Stores the callback; returns this step.</summary>
    public KoruInstantTask<T1, T2, T3> SetProcess(Action<T1, T2, T3> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>Stores the arguments passed to the callback; returns this step.</summary>
    public KoruInstantTask<T1, T2, T3> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3)
    {
        base.SetArguments(aArg1, aArg2);
        _arg3 = aArg3;
        return this;
    }

    /// <summary>Calls the callback once with the stored arguments; always true.</summary>
    public override bool Execute()
    {
        Required(_process)(Arg1, Arg2, _arg3);
        return true;
    }

    /// <summary>The base release, then forgets this level's callback and resets its argument.</summary>
    public override void Release()
    {
        base.Release();
        _process = null;
        _arg3 = default!;
    }

    /// <summary>The stored argument number 3.</summary>
    protected T3 Arg3 => _arg3;
}

/// <summary>
/// An instant step whose callback takes four stored arguments. Lifecycle as
/// <see cref="KoruTask"/>; <see cref="Release"/> also resets the stored arguments to their defaults.
/// </summary>
public class KoruInstantTask<T1, T2, T3, T4> : KoruInstantTask<T1, T2, T3>
{
    private Action<T1, T2, T3, T4>? _process;
    private T4 _arg4 = default!;

    public KoruInstantTask(bool aIgnoreCycle = false)
        : base(aIgnoreCycle)
    {
    }

    /// <summary>Stores the callback; returns this step.</summary>
    public KoruInstantTask<T1, T2, T3, T4> SetProcess(Action<T1, T2, T3, T4> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>Stores the arguments passed to the callback; returns this step.</summary>
    public KoruInstantTask<T1, T2, T3, T4> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        base.SetArguments(aArg1, aArg2, aArg3);
        _arg4 = aArg4;
        return this;
    }

    /// <summary>Calls the callback once with the stored arguments; always true.</summary>
    public override bool Execute()
    {
        Required(_process)(Arg1, Arg2, Arg3, _arg4);
        return true;
    }

    /// <summary>The base release, then forgets this level's callback and resets its argument.</summary>
    public override void Release()
    {
        base.Release();
        _process = null;
        _arg4 = default!;
    }

    /// <summary>The stored argument number 4.</summary>
    protected T4 Arg4 => _arg4;
}

/// <summary>
/// An instant step whose callback takes five stored arguments. Lifecycle as
/// <see cref="KoruTask"/>; <see cref="Release"/> also resets the stored arguments to their defaults.
/// </summary>
public class KoruInstantTask<T1, T2, T3, T4, T5> : KoruInstantTask<T1, T2, T3, T4>
{
    private Action<T1, T2, T3, T4, T5>? _process;
    private T5 _arg5 = default!;

    public KoruInstantTask(bool aIgnoreCycle = false)
        : base(aIgnoreCycle)
    {
    }

    /// <summary>Stores the callback; returns this step.</summary>
    public KoruInstantTask<T1, T2, T3, T4, T5> SetProcess(Action<T1, T2, T3, T4, T5> aProcess)
    {
        _process = aProcess;
        return this;
    }

    /// <summary>Stores the arguments passed to the callback; returns this step.</summary>
    public KoruInstantTask<T1, T2, T3, T4, T5> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5)
    {
        base.SetArguments(aArg1, aArg2, aArg3, aArg4);
        _arg5 = aArg5;
        return this;
    }

    /// <summary>Calls the callback once with the stored arguments; always true.</summary>
    public override bool Execute()
    {
        Required(_process)(Arg1, Arg2, Arg3, Arg4, _arg5);
        return true;
    }

    /// <summary>The base release, then forgets this level's callback and resets its argument.</summary>
    public override void Release()
    {
        base.Release();
        _process = null;
        _arg5 = default!;
    }

    /// <summary>The stored argument number 5.</summary>
    protected T5 Arg5 => _arg5;
}
