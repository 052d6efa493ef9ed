using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Shell.Framework.Fsm;
using Quayside.Shell.Persistence;

namespace Quayside.Shell.Tests.Framework.Fsm;

/// <summary>
/// The state machine and the saveable timers together: a watchman, an agent built from the content
/// file "data/Watchman.json" with the states Patrol, Rest and Report in a ring, moves on one state
/// each time a looped 60 s "shift" timer completes, and remembers his state. Between two runs the
/// program is closed for 150 s: the first frame of the second run catches up on the three shifts
/// that ended meanwhile, so he stands where the wall clock says he should.
/// </summary>
public sealed class WatchmanAcrossRestartTests : IDisposable
{
    private const float FRAME = 0.5f;
    private const long TICKS = TimeSpan.TicksPerSecond;
    private static readonly long T0 = new DateTime(2026, 10, 25, 0, 0, 0, DateTimeKind.Utc).Ticks;

    private readonly string _content = Directory.CreateTempSubdirectory("quayside-watchman-").FullName;
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<string> _calls = new();
    private TestPort _port = null!;
    private KoruFsmAgent _agent = null!;

    public WatchmanAcrossRestartTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "data"));
        File.WriteAllText(Path.Combine(_content, "data", "Watchman.json"), """
            {
              // The watchman's round: patrol, rest, report, and patrol again.
              "states": [
                { "name": "Patrol", "stateTemplate": { "Key": "WatchPatrol" }, "isDefault": true },
                { "name": "Rest", "stateTemplate": { "Key": "WatchRest" } },
                { "name": "Report", "stateTemplate": { "Key": "WatchReport" } }
              ],
              "transitions": [
                { "fromStateIndex": 0, "toStateIndex": 1 },
                { "fromStateIndex": 1, "toStateIndex": 2 },
                { "fromStateIndex": 2, "toStateIndex": 0 }
              ],
              "properties": [ { "name": "shiftSeconds", "kind": "Float", "floatValue": 60 } ]
            }
            """);
        Start(T0);
    }

    public void Dispose()
    {
        _port.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>One run of the program on the shared store, its wall clock reading <paramref name="utcTicks"/> at the start.</summary>
    private void Start(long utcTicks)
    {
        _port = new TestPort(FRAME).WithLog().WithPrefs(_store).WithAssets();
        _port.Assets.ContentDirectory = _content;
        foreach (var key in new[] { "WatchPatrol", "WatchRest", "WatchReport" })
            _port.Assets.RegisterTemplate(new AssetReference(key), (world, parent) =>
            {
                var o = parent == null ? world.CreateObject(key) : world.CreateObject(key, parent);
                o.AddComponent<RecordingState>().Calls = _calls;
                return o;
            });
        SaveableTimer.Clock = new TimerClock(_port.Runtime.Clock, utcTicks);

        using (_port.World.BeginBatch())
        {
            var watchman = _port.World.CreateObject("Watchman");
            _agent = watchman.AddComponent<KoruFsmAgent>();
            _agent.finiteStateMachinePreset = _port.Assets.Load<KoruFsmPreset>("Watchman");
            _agent.debugLog = true;
            watchman.AddComponent<Watchman>();
        }
    }

    private void Restart(double closedSeconds)
    {
        long closedAt = SaveableTimer.Clock.UtcTicks;
        _port.Dispose();
        _calls.Clear();
        Start(closedAt + (long)(closedSeconds * TICKS));
    }

    private string Current => _agent.CurrentState!.Name;

    private List<string> Entered => _calls.Where(c => c.EndsWith(".Enter")).Select(c => c[..^".Enter".Length]).ToList();

    [Fact]
    public void The_watchman_follows_the_shift_timer_through_his_three_states_across_a_restart()
    {
        _port.Step(119);
        Assert.Equal("Patrol", Current);
        _port.Step();
        Assert.Equal("Rest", Current);
        _port.Step(80);
        Assert.Equal(["Patrol", "Rest"], Entered);

        Restart(150);
        Assert.Equal("Rest", Current);
        _port.Step();

        Assert.Equal(["Patrol", "Rest", "Report", "Patrol", "Rest"], Entered);
        Assert.Equal("Rest", Current);
        var shift = Assert.Single(SaveableTimer.instance!.Timers);
        Assert.Equal(T0 + 240 * TICKS, shift.startTime);
        Assert.Equal(1, PrefsHelper.GetInt(Watchman.STATE_KEY, -1));

        _port.Step(98);
        Assert.Equal("Rest", Current);
        _port.Step();
        Assert.Equal("Report", Current);
        Assert.DoesNotContain(_port.Log.Texts, t => t.Contains("Can't find transition"));
    }

    /// <summary>Moves its agent one state on along the ring at each completion of "shift", and keeps the state in the saved values.</summary>
    private sealed class Watchman : Component
    {
        public const string STATE_KEY = "watchman_state";
        public const string TIMER = "shift";

        private KoruFsmAgent _agent = null!;

        protected override void OnCreate()
        {
            _agent = GetComponent<KoruFsmAgent>()!;
            int saved = PrefsHelper.GetInt(STATE_KEY, -1);
            if (saved >= 0 && saved != _agent.CurrentStateIndex) _agent.PerformState(saved, true);
            SaveableTimer.OnComplete += Next;
            if (!SaveableTimer.IsActiveTimer(TIMER)) SaveableTimer.StartTimer(TIMER, 60f, true);
        }

        protected override void OnDestroy() => SaveableTimer.OnComplete -= Next;

        private void Next(string aTimerName)
        {
            if (aTimerName != TIMER) return;
            _agent.PerformState((_agent.CurrentStateIndex + 1) % _agent.States.Count, false);
            PrefsHelper.Save(STATE_KEY, _agent.CurrentStateIndex);
        }
    }
}
