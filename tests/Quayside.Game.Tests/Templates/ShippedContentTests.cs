/*
 * Checks the shipped content data against the templates that use it: rods and their fish, the
 * piles in their crates, goods prices and the visual settings. Every test goes through one
 * FishingFixture opened on its content directory, and xUnit makes a new instance of the class for
 * each case, so no loaded asset or scene object carries over between cases. Scene objects are
 * built inside OnMain, and the test then reads their components and compares them with the assets
 * they were built from.
 */
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Templates;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Game.Tests.Port.Fishing;

namespace Quayside.Game.Tests.Templates;

public sealed class ShippedContentTests : IDisposable
{
    private readonly FishingFixture _fx = new(content: FishingFixture.ContentDirectory);

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(FishingRodTemplates.ROD_SMALL, "RodSmall", "SmallFish", 3, "fish_small")]
    [InlineData(FishingRodTemplates.ROD_MEDIUM, "RodMedium", "MediumFish", 6, "fish_medium")]
    [InlineData(FishingRodTemplates.ROD_BIG, "RodBig", "BigFish", 12, "fish_big")]
    public void Each_shipped_rod_fishes_its_own_species_at_its_price(string reference, string dataName, string goodsName, int price, string icon)
    {
        SceneObject root = null!;
        _fx.OnMain(() => root = _fx.Assets.Instantiate(new AssetReference(reference)));
        _fx.Step(3);
        var rod = new TestRod(root);
        var data = rod.Master.data;

        Assert.Equal(dataName, data.Name);
        Assert.Equal(goodsName, data.goodsData!.Name);
        Assert.Equal(price, data.goodsData.price);
        Assert.Equal(icon, data.fishIconName);
        Assert.True(_fx.Assets.HasTemplate(data.goodsData.goodsReference), "no goods icon for " + goodsName);
        Assert.Equal(FishTemplates.Find(data.fishData!.fishReference.Key)!.GoodsName, goodsName);

        // Assert.InRange includes both ends, so a count equal to X or to Y passes.
        Assert.InRange(rod.Fish.Swimmers.Count, data.fishCountRange.X, data.fishCountRange.Y);
        Assert.All(rod.Fish.Swimmers, fish => Assert.Same(data.goodsData, fish.goodsData));

        var library = _fx.Assets.Load<AudioLibrary>("SoundLibrary");
        Assert.NotNull(library.FindSound(data.catchSoundReference));
    }

    [Theory]
    [InlineData("RodSmall")]
    [InlineData("RodMedium")]
    [InlineData("RodBig")]
    public void The_first_layer_of_each_shipped_pile_fits_in_its_crate(string dataName)
    {
        var data = _fx.Assets.Load<FishingRodData>(dataName);
        SceneObject root = null!;
        _fx.OnMain(() =>
        {
            // The batch ends as soon as Build returns, before any component of the rod is read
            // below.
            using (_fx.World.BeginBatch()) root = FishingRodTemplates.Build(_fx.World, null, data);
        });
        var pile = root.GetComponent<FishingRodMaster>()!.fishStack;
        var crate = FishingRodMeshes.CrateSize;
        var slots = pile.StackContainer!;
        int perLayer = data.stackSize.X * data.stackSize.Y;
        // One layer holds stackSize.X times stackSize.Y slots, so the loop stops there and leaves
        // higher slots unchecked.
        for (int i = 0; i < perLayer; i++)
        {
            // Slot centre in the pile's own space, with half a fish's footprint around it.
            var centre = slots.LocalPosition + pile.GetItemOffset(i, true);
            // Half the fish is added to the centre's distance to get its outer edge, and the
            // absolute value covers both sides at once. For example, a centre at 0.3 with a fish
            // 0.2 wide reaches 0.4, which needs a crate at least 0.8 wide.
            Assert.InRange(MathF.Abs(centre.X) + 0.5f * data.fishSize.X, 0f, 0.5f * crate.X);
            Assert.InRange(MathF.Abs(centre.Z) + 0.5f * data.fishSize.Z, 0f, 0.5f * crate.Z);
        }
    }

    [Fact]
    public void Prices_rise_with_the_size_of_the_fish()
    {
        // The list keeps the order of FishTemplates.Species, so reordering the species breaks the
        // comparison even when each price is right.
        var prices = FishTemplates.Species.Select(s => _fx.Assets.Load<GoodsData>(s.GoodsName).price).ToList();
        Assert.Equal(new[] { 3, 6, 12 }, prices);
    }

    [Fact]
    public void The_shipped_visual_settings_load_over_the_defaults()
    {
        var visuals = _fx.Visuals;
        Assert.Equal(VisualSettings.ASSET_NAME, visuals.Name);
        Assert.True(visuals.fishingRodCatch.rotationRange.Y > visuals.fishingRodCatch.rotationRange.X);
        Assert.Same(visuals, VisualSettings.Find(_fx.Runtime));
    }
}
