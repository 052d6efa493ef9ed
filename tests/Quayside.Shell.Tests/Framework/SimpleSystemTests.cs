/*
 * Checks that a node system added to KoruEngine visits the entities that carry both component
 * types, last added first. The entities join before the system does, so it must also pick up those
 * already present. Each visit removes its entity, which lets the second Execute show that nothing
 * is left to walk.
 */
using Quayside.Shell.Framework;
using Quayside.Platform.App;

namespace Quayside.Shell.Tests.Framework;

public sealed class SimpleSystemTests : IDisposable
{
    private readonly Runtime _runtime = new() { StrictErrors = true };

    public SimpleSystemTests() { }

    public void Dispose() { }

    private sealed class SailCounter : KoruSimpleSystem<Hull, Sail>
    {
        public List<string> Seen { get; } = new();

        protected override void UpdateNode(Hull aComponent1, Sail aComponent2)
        {
            Seen.Add(aComponent1.Name);
            // Removing the current entity during the walk waits for its end.
            KoruEngine.RemoveEntity(aComponent1.GetComponent<KoruEntity>()!);
        }
    }

    [Fact]
    public void A_node_system_updates_every_matching_entity_each_frame_last_first()
    {
        foreach (var name in new[] { "a", "b", "c" })
        {
            var owner = _runtime.World.CreateObject(name);
            var entity = owner.AddComponent<KoruEntity>();
            owner.AddComponent<Hull>();
            if (name != "b") owner.AddComponent<Sail>();
            KoruEngine.AddEntity(entity);
        }
        var system = KoruEngine.Add<SailCounter>(0);

        // The first walk records c and then a, as b has no Sail and never matches. The second adds
        // nothing to Seen.
        KoruEngine.Execute();
        KoruEngine.Execute();

        Assert.Equal(new[] { "c", "a" }, system.Seen);
        Assert.Equal(0, KoruEngine.GetNodes<KoruNode<Hull, Sail>>().Count);
    }
}
