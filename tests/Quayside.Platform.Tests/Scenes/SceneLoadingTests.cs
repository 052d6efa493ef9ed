/*
 * Checks loading and unloading of registered scenes over several frames. Level is the scene
 * builder: it creates a parent and a child, each with a probe, and yields its progress on the way.
 * The host's steps carry the operations forward, and the shared log shows when the scene's objects
 * come to life and when they go.
 */
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true });
    private readonly List<string> _log = new();

    private World World => _host.Runtime.World;

    /// <summary>
    /// Each yielded value becomes the operation's progress for one frame. The builder runs off its
    /// end on the third step, and the load then reports 1 and completes.
    /// </summary>
    private IEnumerable<float> Level(Scene scene)
    {
        var a = World.CreateObject("A", scene);
        a.AddComponent(new Probe { Log = _log, Tag = "A" });
        yield return 0.5f;
        var b = World.CreateObject("B", a.Transform);
        b.AddComponent(new Probe { Log = _log, Tag = "B" });
        yield return 0.8f;
    }

    [Fact]
    public void An_additive_load_reports_progress_and_creates_its_objects_in_build_order_when_done()
    {
        World.RegisterScene("Level", Level);
        var op = World.LoadSceneAsync("Level");
        var progress = new List<float>();
        bool completed = false;
        op.Completed += _ => completed = true;
        // Three steps should be enough. The limit of four keeps a load that never finishes from
        // looping for ever.
        for (int i = 0; i < 4 && !op.IsDone; i++)
        {
            _host.Step();
            progress.Add(op.Progress);
            if (!op.IsDone) Assert.Empty(_log); // nothing is created while the scene loads
        }
        Assert.True(completed);
        Assert.Equal(new[] { 0.5f, 0.8f, 1f }, progress);
        // Only the first four entries matter here, as the probes may write more in the frame that
        // completes the load.
        Assert.Equal(new[] { "A.create", "A.enable", "B.create", "B.enable" }, _log.Take(4));
        Assert.True(op.Scene!.IsLoaded);
        // The load is additive, so the scene that was active before remains so.
        Assert.Same(World.ActiveScene, World.FindScene("Main"));
    }

    [Fact]
    public void Unloading_destroys_the_scenes_objects_and_forgets_the_scene()
    {
        World.RegisterScene("Level", Level);
        World.LoadSceneAsync("Level");
        // One frame more than the three the load needs.
        _host.Step(4);
        _log.Clear();
        var op = World.UnloadSceneAsync("Level");
        _host.Step(2);
        // The ending "able" matches both enable and disable, so a stray enabling during the unload
        // would show up as well.
        Assert.True(op.IsDone);
        // The objects still tick in the frame the unload starts; they go at its end.
        Assert.Equal(new[] { "A.disable", "B.disable", "A.destroy", "B.destroy" }, _log.Where(l => l.EndsWith("able") || l.EndsWith("destroy")));
        int gone = _log.IndexOf("B.destroy");
        Assert.DoesNotContain(_log.Skip(gone + 1), l => l.StartsWith("A.") || l.StartsWith("B."));
        Assert.Null(World.FindScene("Level"));
        Assert.Null(World.Find("A"));
        // The scene can be loaded again afterwards.
        World.LoadSceneAsync("Level");
        _host.Step(4);
        Assert.NotNull(World.Find("A/B"));
    }

    [Fact]
    public void Loading_an_unknown_or_an_already_loaded_scene_fails_with_its_name()
    {
        Assert.Contains("'Nowhere'", Assert.Throws<InvalidOperationException>(() => World.LoadSceneAsync("Nowhere")).Message);
        World.RegisterScene("Level", Level);
        World.LoadSceneAsync("Level");
        // No frame has run since the first request, so a scene that is still loading already
        // counts as loaded here. The error comes from the call itself, not through an operation.
        Assert.Contains("'Level'", Assert.Throws<InvalidOperationException>(() => World.LoadSceneAsync("Level")).Message);
    }
}
