namespace Quayside.Shell.Framework;

/// <summary>
/// One-shot callbacks after a delay in scaled frame time. The first call creates the delayed-call
/// scenario and adds it to the engine's root at priority -1; calls fire during
/// <see cref="KoruEngine.Execute"/> in the first frame whose frame times add up to their delay.
/// The scenario belongs to the current <see cref="GameContext"/>.
/// </summary>
public static class KoruDelayed
{
    /// <summary>The delayed-call scenario, created and added to the engine on first use.</summary>
    public static KoruDelayedCallScenario Scenario
    {
        get
        {
            var state = GameContext.Current.State<State>();
            return state.Scenario ??= KoruEngine.Add<KoruDelayedCallScenario>(-1);
        }
    }

    /// <summary>Runs <paramref name="aFunc"/> once after <paramref name="aDelay"/> scaled seconds; the returned call can be killed.</summary>
    public static DelayedCall Call(float aDelay, Action aFunc)
    {
        ArgumentNullException.ThrowIfNull(aFunc);
        var call = new DelayedCall(aDelay, aFunc);
        Scenario.Add(call);
        return call;
    }

    /// <summary>Runs <paramref name="aFunc"/> with one argument after <paramref name="aDelay"/> scaled seconds.</summary>
    public static DelayedCall<T1> Call<T1>(float aDelay, Action<T1> aFunc, T1 aArg1)
    {
        ArgumentNullException.ThrowIfNull(aFunc);
        var call = new DelayedCall<T1> { Delay = aDelay };
        call.SetProcess(aFunc);
        call.SetArguments(aArg1);
        Scenario.Add(call);
        return call;
    }

    /// <summary>Runs <paramref name="aFunc"/> with two arguments after <paramref name="aDelay"/> scaled seconds.</summary>
    public static DelayedCall<T1, T2> Call<T1, T2>(float aDelay, Action<T1, T2> aFunc, T1 aArg1, T2 aArg2)
    {
        ArgumentNullException.ThrowIfNull(aFunc);
        var call = new DelayedCall<T1, T2> { Delay = aDelay };
        call.SetProcess(aFunc);
        call.SetArguments(aArg1, aArg2);
        Scenario.Add(call);
        return call;
    }

    /// <summary>Runs <paramref name="aFunc"/> with three arguments after <paramref name="aDelay"/> scaled seconds.</summary>
    public static DelayedCall<T1, T2, T3> Call<T1, T2, T3>(float aDelay, Action<T1, T2, T3> aFunc, T1 aArg1, T2 aArg2, T3 aArg3)
    {
        ArgumentNullException.ThrowIfNull(aFunc);
        var call = new DelayedCall<T1, T2, T3> { Delay = aDelay };
        call.SetProcess(aFunc);
        call.SetArguments(aArg1, aArg2, aArg3);
        Scenario.Add(call);
        return call;
    }

    /// <summary>Runs <paramref name="aFunc"/> with four arguments after <paramref name="aDelay"/> scaled seconds.</summary>
    public static DelayedCall<T1, T2, T3, T4> Call<T1, T2, T3, T4>(float aDelay, Action<T1, T2, T3, T4> aFunc, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        ArgumentNullException.ThrowIfNull(aFunc);
        var call = new DelayedCall<T1, T2, T3, T4> { Delay = aDelay };
        call.SetProcess(aFunc);
        call.SetArguments(aArg1, aArg2, aArg3, aArg4);
        Scenario.Add(call);
        return call;
    }

    /// <summary>Takes a call out of the scenario (after the current walk when one is running); nothing when the scenario was never created.</summary>
    internal static void Remove(DelayedCall aCall)
    {
        GameContext.Find()?.State<State>().Scenario?.Remove(aCall);
    }

    /// <summary>The delayed calls' part of a game context.</summary>
    internal sealed class State
    {
        public KoruDelayedCallScenario? Scenario;
    }
}
