using Quayside.Shell;
using Quayside.Shell.Framework.Tasks;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// The one per-frame callback of every timed move runner: it holds a single callback with
/// <see cref="UpdateCaller"/> while any runner has moves pending, and each frame steps the runners
/// listed when the frame's run began, in the order they were listed. A runner is listed when its
/// first move starts and unlisted when its last one ends, as a callback of its own would be added
/// to and removed from the update caller's list, so runners keep that order and a runner listed
/// during the run waits for the next frame.
/// </summary>
/// <remarks>
/// Lifecycle: one per game context (<see cref="Current"/>), main thread only. The callback is added with the first listed runner and
/// removed with the last, and, being the update caller's only one, neither allocates; listing,
/// unlisting and the frame's run allocate nothing once the lists have grown to the most runners
/// ever busy at once. When the update caller's holder goes (its scene unloaded, a new world), the
/// runners listed with it are forgotten, as their callbacks would be; each lists itself again with
/// its next move.
/// </remarks>
internal sealed class TimedMoveDriver
{
    private readonly List<TimedMoveRunner> _listed = new();
    private readonly Action _step;
    private TimedMoveRunner?[] _running = new TimedMoveRunner?[4];
    private UpdateCaller? _holder;

    public TimedMoveDriver() => _step = Step;

    /// <summary>The driver of the current game.</summary>
    public static TimedMoveDriver Current => GameContext.Current.State<TimedMoveDriver>();

    /// <summary>Lists <paramref name="aRunner"/> (which is not listed with the live holder) after the others; returns the holder it is listed with.</summary>
    public UpdateCaller List(TimedMoveRunner aRunner)
    {
        var holder = UpdateCaller.Instance;
        if (holder == null || !ReferenceEquals(holder, _holder))
        {
            // No live holder has the callback: the runners listed with an earlier one are gone with it.
            _listed.Clear();
            UpdateCaller.AddUpdateCallback(_step);
            _holder = UpdateCaller.Instance;
        }
        _listed.Add(aRunner);
        return _holder!;
    }

    /// <summary>Unlists <paramref name="aRunner"/>; the callback goes with the last runner.</summary>
    public void Unlist(TimedMoveRunner aRunner)
    {
        _listed.Remove(aRunner);
        if (_listed.Count > 0) return;
        if (_holder != null && ReferenceEquals(_holder, UpdateCaller.Instance)) UpdateCaller.RemoveUpdateCallback(_step);
        _holder = null;
    }

    private void Step()
    {
        int count = _listed.Count;
        if (_running.Length < count) _running = new TimedMoveRunner?[Math.Max(count, _running.Length * 2)];
        for (int i = 0; i < count; i++) _running[i] = _listed[i];
        for (int i = 0; i < count; i++)
        {
            var runner = _running[i]!;
            _running[i] = null;
            runner.MoveItems();
        }
    }
}
