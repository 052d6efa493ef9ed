/*
 * Checks that the state behind the static entry points belongs to the current runtime's game, and
 * what those entry points do when there is none. The current runtime follows the execution flow,
 * so the second test runs its bodies through RunOnFreshThread, which starts a thread without that
 * flow.
 */
using Quayside.Platform.App;
using Quayside.Platform.Storage;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;

namespace Quayside.Shell.Tests;

public sealed class GameContextTests
{
    [Fact]
    public void Two_runtimes_in_one_process_share_none_of_the_state_behind_the_static_entry_points()
    {
        // Attaching also makes the runtime current, so the static writes that follow land in this
        // game.
        var first = TestGame.Attach(new Runtime());
        var firstStore = new MemoryPreferenceStore();
        PrefsStore.Use(firstStore);
        ADebug.Verbosity = Verbosity.Errors;
        var menuOfFirst = KoruEngine.Add<Menu>(0);

        var second = TestGame.Attach(new Runtime());
        Assert.False(PrefsStore.IsSet);
        Assert.Equal(Verbosity.Normal, ADebug.Verbosity);
        Assert.Null(KoruEngine.Get<Menu>());

        // Switching back must bring up the earlier values again, which shows they were kept apart
        // and not overwritten.
        first.MakeCurrent();
        Assert.Same(firstStore, PrefsStore.Current);
        Assert.Equal(Verbosity.Errors, ADebug.Verbosity);
        Assert.Same(menuOfFirst, KoruEngine.Get<Menu>());
        Assert.NotSame(GameContext.Install(first), GameContext.Install(second));
    }

    [Fact]
    public void Without_a_current_game_the_entry_points_say_what_is_missing_and_the_log_still_writes()
    {
        var thrown = RunOnFreshThread(() => Assert.Throws<InvalidOperationException>(() => KoruEngine.Execute()));
        Assert.Contains("MakeCurrent", thrown.Message);

        var noContext = RunOnFreshThread(() =>
        {
            // A runtime alone is not enough: this one has no game installed, which is a separate
            // failure with its own message.
            new Runtime().MakeCurrent();
            return Assert.Throws<InvalidOperationException>(() => KoruInject.Injector);
        });
        Assert.Contains("no game context", noContext.Message);

        var lines = RunOnFreshThread(() =>
        {
            // The capture keeps only lines from the thread that created it, so it must be created
            // in here.
            using var log = new LogCapture();
            ADebug.Warning("outside any game", "[Test]");
            return log.Texts.ToList();
        });
        Assert.Single(lines, l => l.Contains("outside any game"));
    }

    // A thread started without this flow's context has no current runtime, whatever this test has.
    private static T RunOnFreshThread<T>(Func<T> aBody)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            // An exception that escaped the thread would end the test process, so it is carried
            // over and rethrown after the join.
            try { result = aBody(); }
            catch (Exception e) { failure = e; }
        });
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();
        if (failure != null) throw failure;
        return result;
    }
}
