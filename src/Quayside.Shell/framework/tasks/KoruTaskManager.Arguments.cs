namespace Quayside.Shell.Framework.Tasks;

public sealed partial class KoruTaskManager
{
    /// <summary>Appends a step whose callback gets the stored arguments each frame until it returns true, then starts the manager.</summary>
    public KoruTaskManager Task<T1>(TaskProcess1<T1> aProcess, T1 aArg1, bool aIgnoreCycle = false) =>
        Append(new KoruTask<T1>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1));

    /// <summary>Appends a step whose callback gets the stored arguments each frame until it returns true, then starts the manager.</summary>
    public KoruTaskManager Task<T1, T2>(TaskProcess2<T1, T2> aProcess, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        Append(new KoruTask<T1, T2>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2));

    /// <summary>Appends a step whose callback gets the stored arguments each frame until it returns true, then starts the manager.</summary>
    public KoruTaskManager Task<T1, T2, T3>(TaskProcess3<T1, T2, T3> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        Append(new KoruTask<T1, T2, T3>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3));

    /// <summary>Appends a step whose callback gets the stored arguments each frame until it returns true, then starts the manager.</summary>
    public KoruTaskManager Task<T1, T2, T3, T4>(TaskProcess4<T1, T2, T3, T4> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        Append(new KoruTask<T1, T2, T3, T4>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3, aArg4));

    /// <summary>Appends a step whose callback gets the stored arguments each frame until it returns true, then starts the manager.</summary>
    public KoruTaskManager Task<T1, T2, T3, T4, T5>(TaskProcess5<T1, T2, T3, T4, T5> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        Append(new KoruTask<T1, T2, T3, T4, T5>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5));

    /// <summary>Appends an instant step whose callback gets the stored arguments once, then starts the manager.</summary>
    public KoruTaskManager InstantTask<T1>(Action<T1> aProcess, T1 aArg1, bool aIgnoreCycle = false) =>
        Append(new KoruInstantTask<T1>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1));

    /// <summary>Appends an instant step whose callback gets the stored arguments once, then starts the manager.</summary>
    public KoruTaskManager InstantTask<T1, T2>(Action<T1, T2> aProcess, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        Append(new KoruInstantTask<T1, T2>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2));

    /// <summary>Appends an instant step whose callback gets the stored arguments once, then starts the manager.</summary>
    public KoruTaskManager InstantTask<T1, T2, T3>(Action<T1, T2, T3> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        Append(new KoruInstantTask<T1, T2, T3>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3));

    /// <summary>Appends an instant step whose callback gets the stored arguments once, then starts the manager.</summary>
    public KoruTaskManager InstantTask<T1, T2, T3, T4>(Action<T1, T2, T3, T4> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        Append(new KoruInstantTask<T1, T2, T3, T4>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3, aArg4));

    /// <summary>Appends an instant step whose callback gets the stored arguments once, then starts the manager.</summary>
    public KoruTaskManager InstantTask<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        Append(new KoruInstantTask<T1, T2, T3, T4, T5>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5));

    /// <summary>Inserts, before every waiting step, a step whose callback gets the stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentTask<T1>(TaskProcess1<T1> aProcess, T1 aArg1, bool aIgnoreCycle = false) =>
        Prepend(new KoruTask<T1>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1));

    /// <summary>Inserts, before every waiting step, a step whose callback gets the stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentTask<T1, T2>(TaskProcess2<T1, T2> aProcess, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        Prepend(new KoruTask<T1, T2>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2));

    /// <summary>Inserts, before every waiting step, a step whose callback gets the stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentTask<T1, T2, T3>(TaskProcess3<T1, T2, T3> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        Prepend(new KoruTask<T1, T2, T3>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3));

    /// <summary>Inserts, before every waiting step, a step whose callback gets the stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentTask<T1, T2, T3, T4>(TaskProcess4<T1, T2, T3, T4> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        Prepend(new KoruTask<T1, T2, T3, T4>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3, aArg4));

    /// <summary>Inserts, before every waiting step, a step whose callback gets the stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentTask<T1, T2, T3, T4, T5>(TaskProcess5<T1, T2, T3, T4, T5> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        Prepend(new KoruTask<T1, T2, T3, T4, T5>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5));

    /// <summary>Inserts, before every waiting step, an instant step with stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentInstantTask<T1>(Action<T1> aProcess, T1 aArg1, bool aIgnoreCycle = false) =>
        Prepend(new KoruInstantTask<T1>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1));

    /// <summary>Inserts, before every waiting step, an instant step with stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentInstantTask<T1, T2>(Action<T1, T2> aProcess, T1 aArg1, T2 aArg2, bool aIgnoreCycle = false) =>
        Prepend(new KoruInstantTask<T1, T2>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2));

    /// <summary>Inserts, before every waiting step, an instant step with stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentInstantTask<T1, T2, T3>(Action<T1, T2, T3> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, bool aIgnoreCycle = false) =>
        Prepend(new KoruInstantTask<T1, T2, T3>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3));

    /// <summary>Inserts, before every waiting step, an instant step with stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentInstantTask<T1, T2, T3, T4>(Action<T1, T2, T3, T4> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, bool aIgnoreCycle = false) =>
        Prepend(new KoruInstantTask<T1, T2, T3, T4>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3, aArg4));

    /// <summary>Inserts, before every waiting step, an instant step with stored arguments, then starts the manager.</summary>
    public KoruTaskManager UrgentInstantTask<T1, T2, T3, T4, T5>(Action<T1, T2, T3, T4, T5> aProcess, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5, bool aIgnoreCycle = false) =>
        Prepend(new KoruInstantTask<T1, T2, T3, T4, T5>(aIgnoreCycle).SetProcess(Checked(aProcess)).SetArguments(aArg1, aArg2, aArg3, aArg4, aArg5));
}
