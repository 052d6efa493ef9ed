/*
 * Checks the list and array extensions, the weighted picker RandomByPercent and the layer mask
 * test. The constructor reseeds the runtime's random source, so shuffles and draws repeat from run
 * to run. Reads, pops and picks with nothing to give return the type's default instead of
 * throwing, and the tests also check that the list is left as it was.
 */
using Quayside.Shell.Framework.Utils;
using Quayside.Platform.App;
using Quayside.Platform.Random;

namespace Quayside.Shell.Tests.Framework.Utils;

public sealed class CollectionUtilityTests : IDisposable
{

    public CollectionUtilityTests() => TestGame.Attach(new Runtime()).Random.Reseed(42);

    public void Dispose() { }

    [Fact]
    public void Reads_and_pops_of_an_empty_list_give_none_and_change_nothing()
    {
        var empty = new List<string>();
        var numbers = new List<int>();

        // These calls must bind to the extensions under test and not to LINQ's First and Last,
        // which throw on an empty sequence.
        Assert.Null(empty.First());
        Assert.Null(empty.Last());
        Assert.Null(empty.GetRandom());
        Assert.Null(empty.PopFirst());
        Assert.Null(empty.PopLast());
        Assert.Null(empty.PopRandom());
        // For a value type, none is the default value, so an int list gives 0.
        Assert.Equal(0, numbers.Pop(0));
        Assert.Empty(empty);
    }

    /// <summary>
    /// The nearest indices outside a three-element list, one on each side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Pop_outside_the_list_gives_none_and_leaves_it_unchanged(int index)
    {
        var list = new List<string> { "a", "b", "c" };

        Assert.Null(list.Pop(index));
        Assert.Equal(new[] { "a", "b", "c" }, list);
    }

    [Fact]
    public void Pops_remove_and_give_the_named_element()
    {
        var list = new List<string> { "a", "b", "c", "d" };

        // The list shrinks with each call, to a,c,d, then c,d, then c, so later positions refer to
        // what is left.
        Assert.Equal("b", list.Pop(1));
        Assert.Equal("a", list.PopFirst());
        Assert.Equal("d", list.PopLast());
        Assert.Equal(new[] { "c" }, list);
        Assert.Equal("c", list.First());
        Assert.Equal("c", list.Last());
        Assert.Equal("c", list.PopRandom());
        Assert.Empty(list);
    }

    /// <summary>
    /// Besides a plain exchange, the rows cover equal indices, an index equal to the count and a
    /// negative one; these three leave the order alone.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "c,b,a")]
    [InlineData(1, 1, "a,b,c")]
    [InlineData(0, 3, "a,b,c")]
    [InlineData(-1, 0, "a,b,c")]
    public void Swap_exchanges_two_distinct_indices_inside_the_list_only(int a, int b, string expected)
    {
        var list = new List<string> { "a", "b", "c" };

        list.Swap(a, b);

        Assert.Equal(expected, string.Join(",", list));
    }

    [Fact]
    public void Shuffle_keeps_every_element_and_random_picks_stay_inside_the_list()
    {
        var list = Enumerable.Range(0, 20).ToList();

        list.Shuffle();
        var picks = Enumerable.Range(0, 200).Select(_ => list.GetRandom()).ToList();

        // With 20 elements an unchanged order is all but impossible, and the seed keeps the
        // outcome fixed. The sorted comparison then proves that nothing was lost or doubled.
        Assert.NotEqual(Enumerable.Range(0, 20), list);
        Assert.Equal(Enumerable.Range(0, 20), list.OrderBy(x => x));
        Assert.All(picks, p => Assert.InRange(p, 0, 19));
    }

    [Fact]
    public void Array_add_returns_a_longer_copy_and_leaves_the_original()
    {
        int[] progress = { 2, 0 };

        // An array cannot grow in place, so a caller has to keep the returned one.
        int[] grown = progress.Add(1);

        Assert.Equal(new[] { 2, 0, 1 }, grown);
        Assert.Equal(new[] { 2, 0 }, progress);
    }

    [Fact]
    public void Weighted_selection_follows_the_weights_and_never_picks_a_zero_weight()
    {
        var counts = new Dictionary<string, int> { ["light"] = 0, ["heavy"] = 0, ["never"] = 0 };
        var pairs = new List<(string, int)> { ("light", 1), ("never", 0), ("heavy", 3) };

        // Weights 1 and 3 share a total of 4, so about 10,000 light and 30,000 heavy picks are
        // expected, a ratio near 3. The zero weight sits between them to test the boundary.
        for (int i = 0; i < 40_000; i++) counts[RandomByPercent.SelectItem(pairs)!]++;

        Assert.Equal(0, counts["never"]);
        Assert.InRange(counts["heavy"] / (double)counts["light"], 2.8, 3.2);
    }

    [Fact]
    public void Weighted_selection_gives_none_without_items_with_mismatched_lengths_or_with_zero_total()
    {
        Assert.Null(RandomByPercent.SelectItem(new List<(string, int)>()));
        Assert.Null(RandomByPercent.SelectItem(new[] { "a", "b" }, new[] { 1 }));
        Assert.Null(RandomByPercent.SelectItem(Array.Empty<string>(), Array.Empty<int>()));
        Assert.Null(RandomByPercent.SelectItem(new[] { "a" }, new[] { 0 }));
        Assert.Equal("b", RandomByPercent.SelectItem(new[] { "a", "b" }, new[] { 0, 5 }));
        // A negative weight is refused with an exception, unlike the cases above that give null.
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomByPercent.SelectItem(new[] { "a" }, new[] { -1 }));
    }

    /// <summary>
    /// Layer n corresponds to bit 1 &lt;&lt; n: 6 gives 64, and 64 | 512 holds bits 6 and 9. Layer
    /// 31 is the sign bit, so its masked value is negative and a check for greater than zero would
    /// miss it.
    /// </summary>
    [Theory]
    [InlineData(6, 64, true)]
    [InlineData(6, 64 | 512, true)]
    [InlineData(9, 64, false)]
    [InlineData(0, 1, true)]
    [InlineData(31, int.MinValue, true)]
    [InlineData(3, 0, false)]
    public void Layer_mask_test_checks_the_bit_of_the_objects_layer(int layer, int mask, bool expected)
    {
        var runtime = new Runtime();
        var owner = runtime.World.CreateObject("o");
        owner.Layer = layer;

        Assert.Equal(expected, owner.IsInLayerMask(mask));
    }
}
