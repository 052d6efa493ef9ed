namespace Quayside.Balance.Runs;

/// <summary>A stretch of play with nothing affordable on offer: when it began (seconds since the first touch) and how long it lasted.</summary>
public readonly record struct Wait(double Start, double Length)
{
    public double End => Start + Length;
}
