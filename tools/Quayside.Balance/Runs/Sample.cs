namespace Quayside.Balance.Runs;

/// <summary>The money of one run at one moment: seconds since the first touch, the balance, and the coins collected and spent so far.</summary>
public readonly record struct Sample(double SincePlay, int Balance, long Collected, long Spent);
