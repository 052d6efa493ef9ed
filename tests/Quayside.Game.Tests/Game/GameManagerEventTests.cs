/*
 * Checks the order in which a game manager raises its level and money events, and the values of
 * its two flags as each level event goes out. The constructor subscribes a handler to each event
 * under test, and every handler appends a line to one shared journal. A test makes its calls,
 * directly or through a string of words that Run plays back, and compares the whole journal, so an
 * event that is missing, extra or out of order fails. The last test adds a second manager beside
 * the first and expects the first to remain the instance.
 */
using Quayside.Shell.Framework;
using Quayside.Game.GameFlow;
using Quayside.Platform.App;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Tests.Game;

/// <summary>The event hub alone: a game manager on its own object, injected from a container that knows a bootstrap.</summary>
public sealed class GameManagerEventTests : IDisposable
{
    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true });
    private readonly GameManager _gm;
    private readonly List<string> _journal = new();

    public GameManagerEventTests()
    {
        TestGame.Attach(_host.Runtime);
        // The container has to be the current injector before the manager is added, because the
        // manager's dependencies are resolved from it.
        var container = new KoruInjectContainer();
        container.RegisterSingleton(new GameBootstrap());
        KoruInject.SetInjector(container);
        _gm = _host.Runtime.World.CreateObject("GameManager").AddComponent<GameManager>();

        // Reads the flags when a handler calls it, so the journal holds what a subscriber sees
        // during the event, which can differ from the state after the call. A start is journalled
        // with started False, yet the flag is True once the call has returned.
        string Flags() => $"(over {_gm.gameOver}, started {_gm.levelStarted})";
        _gm.EventPrepareLevel += () => _journal.Add("prepare " + Flags());
        _gm.EventLevelPrepared += () => _journal.Add("prepared " + Flags());
        _gm.EventStartLevel += () => _journal.Add("start " + Flags());
        _gm.EventLevelComplete += () => _journal.Add("complete " + Flags());
        _gm.EventLevelFailed += () => _journal.Add("failed " + Flags());
        _gm.EventMoneyChange += v => _journal.Add("money change " + v);
        _gm.EventSetMoney += v => _journal.Add("set money " + v);
        _gm.EventMoneyChanged += () => _journal.Add("money changed");
    }

    public void Dispose()
    {
    }

    /// <summary>
    /// Plays calls separated by single spaces. An unknown word throws, and so does a doubled space,
    /// since Split then yields an empty entry; a mistyped case therefore cannot pass as a shorter
    /// sequence.
    /// </summary>
    private void Run(string aCalls)
    {
        foreach (var call in aCalls.Split(' '))
        {
            switch (call)
            {
                case "prepare": _gm.CallEventLevelPrepare(); break;
                case "start": _gm.CallEventStartLevel(); break;
                case "complete": _gm.CallEventLevelComplete(); break;
                case "failed": _gm.CallEventLevelFailed(); break;
                default: throw new ArgumentException(call);
            }
        }
    }

    /// <summary>
    /// Each row gives the calls, the journal joined with bars, and the final flags. In "start
    /// complete failed", complete sets over and clears started before its handlers run, and failed
    /// then finds the level over and raises nothing, so the journal has two entries. A failure
    /// leaves started as it was, hence True after "start failed". Prepare clears both flags before
    /// raising its two events, which lets a level end again.
    /// </summary>
    [Theory]
    [InlineData("prepare start", "prepare (over False, started False)|prepared (over False, started False)|start (over False, started False)", false, true)]
    [InlineData("prepare start complete", "prepare (over False, started False)|prepared (over False, started False)|start (over False, started False)|complete (over True, started False)", true, false)]
    [InlineData("prepare start failed", "prepare (over False, started False)|prepared (over False, started False)|start (over False, started False)|failed (over True, started True)", true, true)]
    [InlineData("complete complete", "complete (over True, started False)", true, false)]
    [InlineData("failed failed", "failed (over True, started False)", true, false)]
    [InlineData("start complete failed", "start (over False, started False)|complete (over True, started False)", true, false)]
    [InlineData("start failed complete", "start (over False, started False)|failed (over True, started True)", true, true)]
    [InlineData("complete prepare complete", "complete (over True, started False)|prepare (over False, started False)|prepared (over False, started False)|complete (over True, started False)", true, false)]
    [InlineData("start failed prepare failed", "start (over False, started False)|failed (over True, started True)|prepare (over False, started False)|prepared (over False, started False)|failed (over True, started False)", true, false)]
    public void Level_events_follow_the_flags_and_an_ended_level_ends_once_until_the_next_preparation(string aCalls, string aExpected, bool aGameOver, bool aStarted)
    {
        Run(aCalls);

        Assert.Equal(aExpected.Split('|'), _journal);
        Assert.Equal((aGameOver, aStarted), (_gm.gameOver, _gm.levelStarted));
    }

    [Fact]
    public void A_money_change_raises_the_change_then_the_changed_event_and_a_set_does_the_same()
    {
        // The change event carries the amount passed in, negative here, while the changed event
        // carries no value and must follow it. Setting the money raises its own event first and
        // then the same changed event.
        _gm.CallEventMoneyChange(-50);
        _gm.CallEventSetMoney(120);

        Assert.Equal(new[] { "money change -50", "money changed", "set money 120", "money changed" }, _journal);
    }

    [Fact]
    public void A_second_game_manager_warns_and_destroys_itself()
    {
        // This capture is opened before the second manager is added, so a warning raised while
        // adding it is caught as well as one from the following step.
        using var log = new LogCapture();
        var second = _host.Runtime.World.CreateObject("Second").AddComponent<GameManager>();
        _host.Step();

        Assert.Same(_gm, GameManager.Instance);
        // Checked after a step, so the test does not require the duplicate to be gone as soon as
        // AddComponent returns.
        Assert.True(second.IsDestroyed);
        Assert.Contains(log.Texts, t => t.Contains("More than one singleton object of type GameManager exists."));
    }
}
