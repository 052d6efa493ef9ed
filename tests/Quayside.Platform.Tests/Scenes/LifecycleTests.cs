/*
 * Checks which lifecycle callbacks a component gets, when, and in what order, as objects are
 * created, activated, batched, disabled and destroyed. Probes write their callbacks to one shared
 * log, and tests clear it to leave out entries from the setup. Creation and enabling happen within
 * the call that causes them, unless a batch is open; starting, updating and destruction need the
 * host to step a frame.
 */
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Scenes;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _log = new();

    private World World => _host.Runtime.World;

    /// <summary>
    /// The probe is built with its log and tag before it is added, because adding it to an active
    /// object runs OnCreate and OnEnable at once.
    /// </summary>
    private Probe AddProbe(SceneObject o, string tag) => (Probe)o.AddComponent(new Probe { Log = _log, Tag = tag });

    [Fact]
    public void Component_on_active_object_is_created_and_enabled_at_once_and_started_before_first_update()
    {
        var o = World.CreateObject("a");
        AddProbe(o, "a");
        Assert.Equal(new[] { "a.create", "a.enable" }, _log);
        _host.Step();
        // No fixed update before the first start: the frame's fixed steps come before OnStart.
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.update", "a.late" }, _log);
    }

    [Fact]
    public void Object_created_inactive_is_created_only_when_first_activated()
    {
        var parent = World.CreateObject("p");
        parent.SetActive(false);
        var child = World.CreateObject("c", parent.Transform);
        AddProbe(child, "c");
        _host.Step();
        // The child was never switched off itself. Its inactive parent is enough to hold back
        // creation.
        Assert.Empty(_log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.create", "c.enable" }, _log);
        parent.SetActive(false);
        parent.SetActive(true);
        // Creation happens once, on the first activation. Later switches only bring disable and
        // enable.
        Assert.Equal(new[] { "c.create", "c.enable", "c.disable", "c.enable" }, _log);
    }

    [Fact]
    public void Batch_defers_creation_until_closed_and_runs_it_in_creation_order()
    {
        using (World.BeginBatch())
        {
            var a = World.CreateObject("a");
            AddProbe(a, "a");
            var b = World.CreateObject("b", a.Transform);
            AddProbe(b, "b");
            // Added to the first object after the second one has its probe. The result lists a2
            // last, so the batch runs components in the order they were added, not object by
            // object.
            AddProbe(a, "a2");
            Assert.Empty(_log);
        }
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable", "a2.create", "a2.enable" }, _log);
    }

    [Fact]
    public void Destroy_waits_for_end_of_frame_then_disables_and_destroys_the_subtree()
    {
        var a = World.CreateObject("a");
        var b = World.CreateObject("b", a.Transform);
        AddProbe(a, "a");
        AddProbe(b, "b");
        _host.Step();
        _log.Clear();

        var killer = World.CreateObject("k");
        // The destruction is asked for in the middle of the update pass, which would disturb the
        // pass if objects went at once.
        AddProbe(killer, "k").OnUpdateAction = _ => a.Destroy();
        _log.Clear();
        _host.Step();

        // a and b still update in the frame they were destroyed in; removal comes at the end of it.
        var expectedTail = new[] { "a.disable", "b.disable", "a.destroy", "b.destroy" };
        // The whole subtree is disabled before any of it is destroyed, parent first both times.
        // Only the last four entries are compared, since the frame's ordinary updates come before
        // them.
        Assert.Equal(expectedTail, _log.TakeLast(4));
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Null(World.Find("a"));
        _log.Clear();
        _host.Step();
        Assert.DoesNotContain(_log, l => l.StartsWith("a.") || l.StartsWith("b."));
    }

    [Fact]
    public void Never_created_component_gets_no_destroy()
    {
        var o = World.CreateObject("o");
        o.SetActive(false);
        AddProbe(o, "o");
        // The object was inactive from the start, so OnCreate never ran and there is nothing for
        // OnDestroy to match.
        o.Destroy();
        _host.Step();
        Assert.Empty(_log);
    }

    [Fact]
    public void Component_enabled_during_update_is_started_and_updated_from_the_next_frame()
    {
        var spawner = World.CreateObject("s");
        bool spawned = false;
        AddProbe(spawner, "s").OnUpdateAction = _ =>
        {
            // The action runs on each update, so the flag keeps it to a single spawn.
            if (spawned) return;
            spawned = true;
            AddProbe(World.CreateObject("n"), "n");
        };
        _host.Step();
        // Creation and enabling come at once, even during an update, but the new component gets no
        // start or update in that frame.
        Assert.Equal(new[] { "n.create", "n.enable" }, _log.Where(l => l.StartsWith("n.")));
        _log.Clear();
        _host.Step();
        // Fixed updates are filtered out, so this test makes no claim about them.
        Assert.Equal(new[] { "n.start", "n.update", "n.late" }, _log.Where(l => l.StartsWith("n.") && l != "n.fixed"));
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_but_not_its_siblings()
    {
        var o = World.CreateObject("o");
        var a = AddProbe(o, "a");
        AddProbe(o, "b");
        _host.Step();
        a.Enabled = false;
        // Also drops the disable entry, leaving only what the next frame writes.
        _log.Clear();
        _host.Step();
        Assert.DoesNotContain("a.update", _log);
        Assert.Contains("b.update", _log);
    }

    [Fact]
    public void Find_by_type_skips_inactive_unless_asked_and_find_by_path_walks_children()
    {
        var root = World.CreateObject("Root");
        var child = World.CreateObject("Child", root.Transform);
        AddProbe(child, "c");
        child.SetActive(false);
        Assert.Null(World.FindObjectOfType<Probe>());
        Assert.NotNull(World.FindObjectOfType<Probe>(includeInactive: true));
        child.SetActive(true);
        Assert.Same(child, World.Find("Root/Child"));
        // A bare name finds an object at any depth, while a path must match step by step from
        // parent to child.
        Assert.Same(child, World.Find("Child"));
        Assert.Null(World.Find("Root/Missing"));
    }
}
