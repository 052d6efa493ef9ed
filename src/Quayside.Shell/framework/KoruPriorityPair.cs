namespace Quayside.Shell.Framework;

/// <summary>One entry of a scenario's list: a system seen through one phase interface, with its priority. Immutable.</summary>
public sealed class KoruPriorityPair<T> where T : class
{
    public KoruPriorityPair(T aSystem, int aPriority)
    {
        System = aSystem;
        Priority = aPriority;
    }

    /// <summary>The system.</summary>
    public T System { get; }

    /// <summary>Its priority: higher values run first.</summary>
    public int Priority { get; }
}
