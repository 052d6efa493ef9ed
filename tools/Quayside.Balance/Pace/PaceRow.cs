namespace Quayside.Balance.Pace;

/// <summary>
/// One line of the pace table: the target, the median and the slowest seed (seconds; null when
/// the median or the slowest seed never got there), the seeds on pace out of those run, and the
/// verdict. <see cref="Note"/> says what a verdict other than met means, or why nothing was measured.
/// </summary>
public sealed record PaceRow(string Name, string Design, string Limit, double? Median, double? Slowest, int SeedsWithin, int Seeds, Verdict Verdict, string Note = "");
