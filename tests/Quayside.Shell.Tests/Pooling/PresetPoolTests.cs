/*
 * Covers the named pools behind the static KoruPool: how they are built, how they grow, and how
 * objects leave and come back. A test adds a pool from an Item, takes objects by the pool's name,
 * and returns them through the KoruPoolable component that links an object to its pool. Refusals
 * and misuse show up as a null result, an exception or a warning, which the tests read from the
 * fixture's log with markup stripped.
 */
using System.Numerics;
using Quayside.Platform.Diagnostics;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Pooling;
using static Quayside.Shell.Tests.Pooling.PresetPoolFixture;

namespace Quayside.Shell.Tests.Pooling;

/// <summary>
/// Pools are registered statically under their template's name. Tests reuse "Crate" and compare the
/// whole list of names, so each one relies on starting with an empty registry.
/// </summary>
public sealed class PresetPoolTests : IDisposable
{
    private readonly PresetPoolFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Member names must match the pool names exactly, since a value is looked up by its name.
    /// </summary>
    private enum PoolName { Crate, Barrel }

    [Fact]
    public void A_pool_builds_its_initial_objects_inactive_under_a_holder_named_after_its_template()
    {
        var parent = _fx.World.CreateObject("Pools").Transform;
        // Set before Add, because the pool's holder is created under the parent known at that
        // time.
        KoruPool.SetParent(parent);

        var pool = KoruPool.Add(Item(Crate, 2));

        Assert.Equal("Crate", pool.name);
        Assert.Same(parent, pool.Parent.Parent);
        Assert.Equal("Crate", pool.Parent.SceneObject.Name);
        Assert.Equal(2, pool.Parent.ChildCount);
        // The template builder names its objects "template", so finding "Crate" here shows that
        // the pool renames what it builds.
        for (int i = 0; i < 2; i++)
        {
            var o = pool.Parent.GetChild(i).SceneObject;
            Assert.Equal("Crate", o.Name);
            Assert.False(o.ActiveSelf);
            Assert.Same(pool, o.GetComponent<KoruPoolable>()!.Pool);
        }
        // Objects built at the start count as growth too.
        Assert.Equal(2, pool.GrowCount);
        Assert.Equal(["Crate"], KoruPool.GetPoolNames());
    }

    [Fact]
    public void A_pool_that_does_not_grow_hands_out_its_objects_last_in_first_out_and_then_none()
    {
        KoruPool.Add(Item(Crate, 2));

        var first = KoruPool.Get("Crate");
        var second = KoruPool.Get("Crate");
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf);
        Assert.Null(KoruPool.Get("Crate"));

        // The second object is still out, so the returned one is all the pool has: the next take
        // gets it and the one after gets null.
        first.GetComponent<KoruPoolable>()!.ReturnToPool();
        Assert.False(first.ActiveSelf);
        Assert.Same(first, KoruPool.Get("Crate"));
        Assert.Null(KoruPool.Get("Crate"));
    }

    [Fact]
    public void A_capped_pool_builds_no_more_than_its_cap_the_initial_objects_included()
    {
        var pool = KoruPool.Add(Item(Crate, 1, isGrow: true, maxCapacity: 3));

        // One initial object plus two grown ones reach the cap of 3, so takes four and five give
        // null.
        var taken = Enumerable.Range(0, 5).Select(_ => KoruPool.Get("Crate")).ToArray();

        Assert.Equal(3, taken.Count(o => o != null));
        Assert.Equal(3, taken.Where(o => o != null).Distinct().Count());
        Assert.Null(taken[3]);
        Assert.Equal(3, pool.GrowCount);
    }

    [Fact]
    public void A_growing_pool_without_a_cap_builds_whenever_it_is_empty()
    {
        var pool = KoruPool.Add(Item(Crate, 0, isGrow: true));

        // The pool starts with nothing and nothing is returned, so each of the four takes has to
        // build.
        for (int i = 0; i < 4; i++) Assert.NotNull(KoruPool.Get("Crate"));

        Assert.Equal(4, pool.GrowCount);
    }

    // Returning an object that is already in its pool must not put it in twice: two later takes
    // would hand the same object to two owners.
    [Fact]
    public void An_object_returned_twice_is_in_its_pool_once_and_goes_to_one_owner()
    {
        var pool = KoruPool.Add(Item(Crate, 1));
        var taken = KoruPool.Get("Crate")!.GetComponent<KoruPoolable>()!;
        int placed = 0;
        // Subscribed before the first return so that a second, wrongly raised event would be
        // counted.
        taken.EventPlacedToPool += () => placed++;

        taken.ReturnToPool();
        taken.ReturnToPool();

        Assert.Equal(1, pool.Count);
        Assert.Equal(1, placed);
        Assert.Contains(_fx.Lines(LogLevel.Warning), w => w.Contains("Object `Crate` is already in the pool `Crate`"));
        Assert.Same(taken.SceneObject, KoruPool.Get("Crate"));
        Assert.Null(KoruPool.Get("Crate"));
    }

    [Fact]
    public void A_cap_below_the_initial_size_is_refused_before_anything_is_built()
    {
        // A cap of 2 cannot hold 3 initial objects. The check has to come first, so that neither a
        // registered name nor a holder object is left behind.
        var e = Assert.Throws<ArgumentException>(() => KoruPool.Add(Item(Crate, 3, isGrow: true, maxCapacity: 2)));

        Assert.Contains("pool item `Crate`", e.Message);
        Assert.Contains("maxCapacity", e.Message);
        Assert.Empty(KoruPool.GetPoolNames());
        Assert.Null(_fx.World.Find("Crate"));
    }

    [Fact]
    public void Taking_and_returning_raise_the_events_every_time_and_the_callbacks_once()
    {
        KoruPool.Add(Item(Crate, 1));
        var poolable = KoruPool.Get<KoruPoolable>("Crate")!;
        // Puts the object back before anything is subscribed, so both rounds below start from a
        // pooled object and an empty record.
        poolable.ReturnToPool();
        var order = new List<string>();
        poolable.EventExtractedFromPool += () => order.Add("extracted event");
        poolable.EventPlacedToPool += () => order.Add("placed event");
        // A second OnExtracted replaces the first instead of adding to it, so "replaced" must not
        // appear in the order.
        poolable.OnExtracted(() => order.Add("replaced")).OnExtracted(() => order.Add("extracted callback"));
        poolable.OnReturned(() => order.Add("returned callback"));

        for (int i = 0; i < 2; i++)
        {
            Assert.Same(poolable, KoruPool.Get<KoruPoolable>("Crate"));
            poolable.ReturnToPool();
        }

        // In round one each callback runs just before its event. Callbacks are used up by then, so
        // round two records the two events alone.
        Assert.Equal(["extracted callback", "extracted event", "returned callback", "placed event", "extracted event", "placed event"], order);
    }

    [Fact]
    public void Objects_are_taken_by_name_by_enumeration_value_and_placed_where_asked()
    {
        KoruPool.Add(Item(Crate, 2));
        KoruPool.Add(Item(Barrel, 2));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        var barrel = KoruPool.Get(PoolName.Barrel, new Vector3(1, 2, 3), turn)!;
        var crate = KoruPool.Get<KoruPoolable, PoolName>(PoolName.Crate)!;

        Assert.Same(KoruPool.GetContainer("Barrel"), barrel.GetComponent<KoruPoolable>()!.Pool);
        Assert.Equal(new Vector3(1, 2, 3), barrel.Transform.Position);
        // The dot product of two unit quaternions is 1 when they are equal, so a value just below
        // 1 allows for rounding.
        Assert.True(Quaternion.Dot(turn, barrel.Transform.Rotation) > 0.9999f);
        Assert.Same(KoruPool.GetContainer("Crate"), crate.Pool);
        Assert.Equal(["Crate", "Barrel"], KoruPool.GetPoolNames());
    }

    [Fact]
    public void A_name_no_pool_carries_gives_none_and_one_warning()
    {
        KoruPool.Add(Item(Crate, 1));

        // Differs from the pool's name in case alone, which shows that the lookup is
        // case-sensitive.
        Assert.Null(KoruPool.Get("crate"));

        var warning = Assert.Single(_fx.Lines(LogLevel.Warning));
        Assert.Equal("[Editor] KoruPool ► Can't find the `crate` in the pool!", warning);
    }

    [Fact]
    public void Returning_an_object_that_came_from_no_pool_warns_and_leaves_it_alone()
    {
        // The component is added by hand, not by a pool, so the object has no pool to go back to.
        var loose = _fx.World.CreateObject("Loose").AddComponent<KoruPoolable>();

        loose.ReturnToPool();

        Assert.True(loose.SceneObject.ActiveSelf);
        Assert.Contains("[Editor] KoruPool ► Object `Loose` is not polled and trying to returning to the pool.", _fx.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_template_without_the_pool_component_builds_nothing_usable_and_warns()
    {
        var pool = KoruPool.Add(Item(Rock, 1, isGrow: true));

        Assert.Null(KoruPool.Get("Rock"));

        var warnings = _fx.Lines(LogLevel.Warning);
        Assert.Contains(warnings, w => w.Contains("Object `Rock` has no KoruPoolable component"));
        Assert.Contains("[Editor] KoruPool ► Can't add object into pool because it is null!", warnings);
        // One attempt came from the initial size and one from the take. Both count as growth
        // although neither gave a usable object.
        Assert.Equal(2, pool.GrowCount);
        // The rejected objects are gone from the holder once a frame has passed.
        _fx.Step();
        Assert.Equal(0, pool.Parent.ChildCount);
    }

    [Fact]
    public void Debug_info_reports_every_pool_that_built_objects_even_when_the_log_is_silenced()
    {
        KoruPool.Add(Item(Crate, 2, isGrow: true));
        KoruPool.Add(Item(Barrel, 0));
        KoruPool.Get("Crate");
        KoruPool.Get("Crate");
        KoruPool.Get("Crate");
        // Silenced after the setup and just before the report, which must still get through.
        ADebug.Verbosity = Verbosity.None;

        KoruPool.DebugInfo();

        // Two initial objects and one built for the third take make 3. Barrel built nothing and is
        // left out.
        Assert.Equal(["KoruPool ► Pool `Crate` grew by 3"], _fx.Lines(LogLevel.Info));
    }
}
