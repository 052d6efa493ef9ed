using System.Numerics;
using Quayside.Game.Autoplay;

namespace Quayside.Game.Tests.Autoplay;

public sealed class PurchasePolicyTests
{
    // Options as (name, price, distance, affordable); a name starting with "area" opens an area. The name each policy goes for, or null.
    public static TheoryData<string, (string, int, float, bool)[], string?> Cases => new()
    {
        // The cheapest is chosen even when farther; ties go to the nearer.
        { "cheapest", new[] { ("far cheap", 10, 30f, true), ("near dear", 40, 2f, true) }, "far cheap" },
        { "cheapest", new[] { ("a", 10, 30f, true), ("b", 10, 5f, true) }, "b" },
        // The cheapest is chosen though the balance does not cover it yet: the bot saves up for it.
        { "cheapest", new[] { ("dear", 90, 3f, false), ("dearer", 120, 1f, false) }, "dear" },
        // The nearest affordable one, ties to the cheaper; an unaffordable near one is passed over.
        { "nearest", new[] { ("far cheap", 10, 30f, true), ("near dear", 40, 2f, true) }, "near dear" },
        { "nearest", new[] { ("a", 40, 5f, true), ("b", 10, 5f, true) }, "b" },
        { "nearest", new[] { ("near unaffordable", 90, 1f, false), ("far", 20, 25f, true) }, "far" },
        { "nearest", new[] { ("x", 90, 1f, false) }, null },
        { "cheapest", Array.Empty<(string, int, float, bool)>(), null },
        // An area on offer is saved up for, even when a rod is cheaper and affordable; the cheaper area first.
        { "areas", new[] { ("rod", 30, 2f, true), ("area pier", 70, 20f, false), ("area market", 40, 9f, false) }, "area market" },
        { "areas", new[] { ("rod dear", 80, 2f, true), ("rod cheap", 60, 9f, true) }, "rod cheap" },
        { "cheapest", new[] { ("rod", 30, 2f, false), ("area pier", 70, 20f, false) }, "rod" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_policy_goes_for_its_kind_of_purchase(string aPolicy, (string, int, float, bool)[] aOptions, string? aExpected)
    {
        var policy = PurchasePolicy.Find(aPolicy)!;
        var options = aOptions.Select(o => new PurchaseOption(PurchaseKind.Spot, o.Item1, o.Item2, Vector3.Zero, o.Item3, o.Item4, o.Item1.StartsWith("area", StringComparison.Ordinal))).ToList();
        int chosen = policy.Choose(options);
        Assert.Equal(aExpected, chosen < 0 ? null : options[chosen].Name);
    }

    [Fact]
    public void Policies_are_found_by_name_whatever_the_case()
    {
        Assert.Same(PurchasePolicy.Nearest, PurchasePolicy.Find("NEAREST"));
        Assert.Same(PurchasePolicy.Cheapest, PurchasePolicy.All[0]);
        Assert.Null(PurchasePolicy.Find("greedy"));
    }
}
