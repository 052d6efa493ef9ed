namespace Quayside.Balance.Pace;

/// <summary>
/// The coins per minute of play while a given number of purchases had been made, pooled over the
/// seeds that reached that stage: coins collected in the stage over the minutes spent in it.
/// <see cref="Typical"/> is the name most seeds bought to enter the stage (empty for the start).
/// </summary>
public sealed record IncomeStage(int Purchases, string Typical, double CoinsPerMinute, double Minutes, int Seeds);
