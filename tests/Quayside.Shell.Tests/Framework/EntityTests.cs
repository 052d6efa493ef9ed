/*
 * Tests how entities registered with KoruEngine are matched to node types and kept in node lists.
 * ShipNode needs a Hull and a Sail, so its list holds an entity only while that entity is
 * registered and has both. The Entity helper builds the scene object but does not register it; a
 * test does that through AddEntity or a hierarchy walk. The constructor attaches the runtime and
 * then gives its world to the engine, the same world in which the helper creates its objects.
 */
using Quayside.Shell.Framework;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Tests.Framework;

/// <summary>
/// Empty on purpose: matching looks at the component's type, so the tests need no behaviour here.
/// </summary>
public sealed class Hull : Component
{
}

public sealed class Sail : Component
{
}

/// <summary>
/// The two component properties are both the requirement and the storage: an entity must have each
/// type to join, and its components are then assigned to them.
/// </summary>
public sealed class ShipNode : KoruNode
{
    public Hull Hull { get; set; } = null!;

    public Sail Sail { get; set; } = null!;

    /// <summary>
    /// Neither a component nor writable, so the family has to pass over it; treated as a
    /// requirement, it would keep every entity out.
    /// </summary>
    public int Computed => 0;
}

public sealed class EntityTests : IDisposable
{
    private readonly Runtime _runtime = new() { StrictErrors = true };

    public EntityTests()
    {
        TestGame.Attach(_runtime);
        KoruEngine.UseWorld(_runtime.World);
    }

    public void Dispose() { }

    /// <summary>
    /// Puts the components on the object before any registration, so an entity made with both flags
    /// matches as soon as it is added to the engine.
    /// </summary>
    private KoruEntity Entity(string name, Transform? parent = null, bool hull = false, bool sail = false)
    {
        var owner = parent == null ? _runtime.World.CreateObject(name) : _runtime.World.CreateObject(name, parent);
        var entity = owner.AddComponent<KoruEntity>();
        if (hull) owner.AddComponent<Hull>();
        if (sail) owner.AddComponent<Sail>();
        return entity;
    }

    private static List<string> Names(KoruNodeList<ShipNode> nodes)
    {
        var names = new List<string>();
        for (int i = 0; i < nodes.Count; i++) names.Add(nodes[i].Entity.Name);
        return names;
    }

    [Fact]
    public void A_family_asked_for_late_lists_the_entities_registered_before_and_fills_the_node()
    {
        var full = Entity("full", hull: true, sail: true);
        // Registered first but lacking a Sail, so it would appear ahead of the full entity if the
        // late family skipped the component check.
        KoruEngine.AddEntity(Entity("hullOnly", hull: true));
        KoruEngine.AddEntity(full);

        var nodes = KoruEngine.GetNodes<ShipNode>();

        Assert.Equal(new[] { "full" }, Names(nodes));
        Assert.Same(full.Get<Hull>(), nodes[0].Hull);
        Assert.Same(full.Get<Sail>(), nodes[0].Sail);
        // A repeated request returns the same list, so a caller may keep its reference and still
        // see later changes.
        Assert.Same(nodes, KoruEngine.GetNodes<ShipNode>());
    }

    [Fact]
    public void An_entity_joins_when_it_gains_the_last_missing_component_and_leaves_when_it_loses_one()
    {
        var nodes = KoruEngine.GetNodes<ShipNode>();
        var events = new List<string>();
        nodes.EventNodeAdded += n => events.Add("added " + n.Entity.Name);
        nodes.EventNodeRemoved += n => events.Add("removed " + n.Entity.Name);
        var entity = Entity("ship", hull: true);
        KoruEngine.AddEntity(entity);
        Assert.Equal(0, nodes.Count);

        entity.Add<Sail>();
        Assert.Equal(new[] { "ship" }, Names(nodes));
        // The entity stays registered throughout; losing one of the two components is enough to
        // take its node out.
        entity.Remove<Sail>();

        Assert.False(entity.Has<Sail>());
        Assert.Equal(0, nodes.Count);
        Assert.Equal(new[] { "added ship", "removed ship" }, events);
    }

    [Fact]
    public void Registering_and_unregistering_set_the_flag_raise_the_events_and_update_the_families()
    {
        var nodes = KoruEngine.GetNodes<ShipNode>();
        var entity = Entity("ship", hull: true, sail: true);
        var events = new List<string>();
        // Records the flag as seen inside the handler: it is already true when the added event is
        // raised and already false at the removed event.
        entity.EventEntityAddedToEngine += e => events.Add("in " + e.IsAddedToEngine);
        entity.EventEntityRemovedFromEngine += e => events.Add("out " + e.IsAddedToEngine);

        KoruEngine.AddEntity(entity);
        // The second registration must change nothing, giving one node and a single "in" event.
        KoruEngine.AddEntity(entity);
        Assert.Equal(1, nodes.Count);
        KoruEngine.RemoveEntity(entity);
        // Losing and regaining a component after leaving the engine must not bring the entity back
        // into the list.
        entity.Remove<Sail>();
        entity.Add<Sail>();

        Assert.Equal(new[] { "in True", "out False" }, events);
        Assert.Equal(0, nodes.Count);
        Assert.Empty(KoruEngine.Entities);
    }

    [Fact]
    public void A_walk_from_the_end_may_remove_the_current_entity()
    {
        var nodes = KoruEngine.GetNodes<ShipNode>();
        var names = new[] { "a", "b", "c" };
        foreach (var name in names) KoruEngine.AddEntity(Entity(name, hull: true, sail: true));

        var visited = new List<string>();
        // Going backwards, removing the node at i shifts only nodes already visited. With a, b, c
        // the walk removes index 2, then index 1, and still finds a at index 0.
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            visited.Add(node.Entity.Name);
            if (node.Entity.Name != "a") KoruEngine.RemoveEntity(node.Entity);
        }

        Assert.Equal(new[] { "c", "b", "a" }, visited);
        Assert.Equal(new[] { "a" }, Names(nodes));
    }

    [Fact]
    public void While_a_node_list_is_locked_changes_wait_and_a_removed_node_is_not_handed_to_a_new_entity()
    {
        var nodes = KoruEngine.GetNodes<ShipNode>();
        var old = Entity("old", hull: true, sail: true);
        KoruEngine.AddEntity(old);
        var oldNode = nodes[0];

        nodes.Lock();
        // Under the lock both changes are held back: the list still shows the old entity and its
        // node still points to it, so a walk in progress can go on using that node.
        KoruEngine.RemoveEntity(old);
        KoruEngine.AddEntity(Entity("new", hull: true, sail: true));
        Assert.Same(old, oldNode.Entity);
        Assert.Equal(new[] { "old" }, Names(nodes));
        nodes.Unlock();

        Assert.Equal(new[] { "new" }, Names(nodes));
        // The new entity was added while the old node was still in use, so it got a different one.
        // Once the unlock has applied the removal, the old node is free and the next entity
        // receives it.
        Assert.NotSame(oldNode, nodes[0]);
        KoruEngine.AddEntity(Entity("reuse", hull: true, sail: true));
        Assert.Same(oldNode, nodes[1]);
    }

    [Fact]
    public void Unlocking_a_node_list_more_often_than_locking_it_keeps_it_unlocked_at_zero()
    {
        var nodes = new KoruNodeList<ShipNode>();
        var node = new ShipNode();

        // An unlock without a lock must not take the depth to -1. If it did, the Lock below would
        // only bring it back to 0 and the Add would take effect at once, giving a count of 1 where
        // 0 is expected.
        nodes.Unlock();
        nodes.Lock();
        nodes.Add(node);
        Assert.Equal(0, nodes.Count);
        nodes.Unlock();

        Assert.False(nodes.IsLocked);
        Assert.Equal(1, nodes.Count);
    }

    [Fact]
    public void A_hierarchy_walk_registers_active_children_and_descends_below_objects_without_entities()
    {
        var stage = _runtime.World.CreateObject("Stage").Transform;
        Entity("active", stage);
        var plain = _runtime.World.CreateObject("plain", stage).Transform;
        Entity("belowPlain", plain);
        var hidden = Entity("hidden", stage);
        Entity("belowHidden", hidden.Transform);
        // Deactivates only the parent. The object below it keeps its own active flag, so its
        // absence shows that the walk does not descend into an inactive child.
        hidden.SceneObject.SetActive(false);

        KoruEngine.AddEntitiesFromHierarchy("Stage");
        // ToList takes the names now; a lazy Select would be evaluated after the removal and find
        // nothing.
        var registered = KoruEngine.Entities.Select(e => e.Name).ToList();
        KoruEngine.RemoveEntitiesFromHierarchy("Stage");

        Assert.Equal(new[] { "active", "belowPlain" }, registered);
        Assert.Empty(KoruEngine.Entities);
    }

    [Fact]
    public void Adding_an_entity_with_its_children_stops_at_an_object_without_an_entity()
    {
        var root = Entity("root");
        Entity("child", root.Transform);
        var plain = _runtime.World.CreateObject("plain", root.Transform).Transform;
        Entity("belowPlain", plain);

        // Unlike the walk by name, this one does not look below an object without an entity, so
        // "belowPlain" is left out.
        KoruEngine.AddEntity(root.SceneObject, true);

        Assert.Equal(new[] { "root", "child" }, KoruEngine.Entities.Select(e => e.Name));
    }

    [Fact]
    public void A_missing_hierarchy_root_is_reported_and_registers_nothing()
    {
        using var log = new LogCapture();
        // Gives the world an entity that could be registered by mistake when the named root is
        // missing.
        Entity("orphan");

        KoruEngine.AddEntitiesFromHierarchy("Stage");

        Assert.Equal("Can't find `Stage` object on scene.", Assert.Single(log.Texts));
        Assert.Empty(KoruEngine.Entities);
    }

    [Fact]
    public void Released_nodes_stop_following_entities_and_a_new_request_builds_a_new_family()
    {
        var nodes = KoruEngine.GetNodes<ShipNode>();
        KoruEngine.ReleaseNodes(nodes);
        // Matches the released type, so the old list would grow if it were still following the
        // engine; the new request then finds the entity by looking at those already registered.
        KoruEngine.AddEntity(Entity("ship", hull: true, sail: true));

        var fresh = KoruEngine.GetNodes<ShipNode>();

        Assert.Equal(0, nodes.Count);
        Assert.NotSame(nodes, fresh);
        Assert.Equal(1, fresh.Count);
    }

    [Fact]
    public void Generic_nodes_take_their_components_from_their_type_arguments()
    {
        var entity = Entity("ship", hull: true, sail: true);
        KoruEngine.AddEntity(entity);

        // The type arguments are in the opposite order to the one in which the components were
        // added, so the properties must be filled by type.
        var nodes = KoruEngine.GetNodes<KoruNode<Sail, Hull>>();

        Assert.Same(entity.Get<Sail>(), nodes[0].Component1);
        Assert.Same(entity.Get<Hull>(), nodes[0].Component2);
        Assert.Same(entity, nodes[0].Entity);
    }

    [Fact]
    public void A_node_type_with_two_properties_of_one_component_type_is_refused_with_a_clear_error()
    {
        // Refused when the family is constructed, before any entity is involved.
        var error = Assert.Throws<InvalidOperationException>(() => new KoruFamily<KoruNode<Hull, Hull>>());

        Assert.Contains("two component properties of type `Hull`", error.Message);
    }
}
