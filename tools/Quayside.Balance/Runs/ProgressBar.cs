using System.Diagnostics;
using System.Globalization;

namespace Quayside.Balance.Runs;

/// <summary>
/// The progress of a report on standard error: on a terminal one line redrawn in place (at most
/// five times a second), otherwise a line at every tenth of the way. Thread-safe.
/// </summary>
public sealed class ProgressBar
{
    private const int WIDTH = 30;
    private readonly TextWriter _out;
    private readonly double _total;
    private readonly int _runs;
    private readonly bool _inPlace;
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly object _gate = new();
    private double _lastDraw = -1;
    private int _lastTenth = -1;
    private bool _ended;

    public ProgressBar(TextWriter aOut, double aTotalSeconds, int aRuns, bool aInPlace)
    {
        _out = aOut;
        _total = Math.Max(1e-9, aTotalSeconds);
        _runs = aRuns;
        _inPlace = aInPlace;
    }

    /// <summary>Shows <paramref name="aDone"/> seconds of play simulated of all, <paramref name="aFinished"/> runs finished.</summary>
    public void Show(double aDone, int aFinished)
    {
        lock (_gate)
        {
            double share = Math.Clamp(aDone / _total, 0, 1);
            double now = _watch.Elapsed.TotalSeconds;
            int tenth = (int)(share * 10);
            bool last = aFinished >= _runs;
            if (_ended) return;
            _ended = last;
            if (_inPlace ? (now - _lastDraw < 0.2 && !last) : (tenth == _lastTenth && !last)) return;
            _lastDraw = now;
            _lastTenth = tenth;
            int filled = (int)(share * WIDTH);
            string line = string.Create(CultureInfo.InvariantCulture,
                $"[{new string('#', filled)}{new string('-', WIDTH - filled)}] {share * 100,3:0}%  {aFinished}/{_runs} seeds done  {now:0} s");
            if (_inPlace) _out.Write("\r" + line + (last ? Environment.NewLine : ""));
            else _out.WriteLine(line);
        }
    }
}
