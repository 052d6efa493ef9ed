/*
 * Checks how objects opened by an unlock spot come into view, both when bought during play and
 * when restored as already paid. Each test has the fixture build a spot whose callback creates the
 * objects to open and keeps a reference to the part being watched. It then either buys the spot
 * and runs the clock past the animation, or has saved a paid state beforehand and expects the
 * final pose without a purchase. The last test mixes faulty entries with a good one.
 */
using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Unlocks;
using Quayside.Game.Templates;
using Quayside.Platform.Animation;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.Unlocks;

/// <summary>How bought objects appear: a rod's swing, a barrier moving away, a pier rising; instantly when a paid spot is restored; the opening errors.</summary>
public sealed class UnlockAnimationTests
{
    /// <summary>
    /// The animation component is added while the spot is still being set up, because the spot
    /// looks for one on the objects it opens.
    /// </summary>
    private static SceneObject Rod(UnlockFixture fx, Transform parent)
    {
        var rod = fx.Trade.Assets.Instantiate(new AssetReference(FishingRodTemplates.ROD_SMALL), parent, new Vector3(0f, 0f, 5f), Quaternion.Identity);
        rod.AddComponent<UnlockAnimationFishingRod>();
        return rod;
    }

    [Fact]
    public void A_bought_rod_pops_up_turned_back_swings_home_and_drops_its_float_when_the_swing_ends()
    {
        using var fx = new UnlockFixture();
        // The callback fills this in while AddSpotOpening runs, so it may be read only after that
        // call; the check for a hidden rod on the next lines relies on it.
        SceneObject rodObject = null!;
        var spot = fx.AddSpotOpening("RodSpot", 5, parent => new[] { rodObject = Rod(fx, parent) });
        Assert.False(rodObject.ActiveSelf);

        fx.Buy(spot);
        var rod = rodObject.GetComponent<FishingRodMaster>()!;
        var settings = VisualSettings.Find(fx.Trade.Runtime).fishingRodUnlock;
        Assert.True(rodObject.ActiveSelf);
        Assert.True(rod.model.LocalScale.X < 0.5f, $"the model starts small, is {rod.model.LocalScale}");
        Assert.False(rod.fishingFloat.SceneObject.ActiveSelf);

        // The run covers the appearing, two throwDurations for the swing and a tenth of a second
        // of slack. The float is hidden just after the purchase, so finding it active here ties it
        // to the animation's progress.
        fx.Run(settings.appearDuration + settings.throwDuration * 2f + 0.1f);
        Assert.Equal(1f, rod.model.LocalScale.X, 3);
        Assert.True(Quaternion.Dot(rod.model.LocalRotation, Quaternion.Identity) > 0.9999f, "the model is back at rest");
        Assert.True(rod.fishingFloat.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_paid_rod_restored_at_start_is_simply_there_with_its_float()
    {
        var store = new MemoryPreferenceStore();
        // Zero saved under the spot's name makes it come up as paid. It has to be in the store
        // before the spot is built, since no purchase follows in this test.
        store.SetInt("RodSpot", 0);
        using var fx = new UnlockFixture(store);
        SceneObject rodObject = null!;
        fx.AddSpotOpening("RodSpot", 5, parent => new[] { rodObject = Rod(fx, parent) });

        var rod = rodObject.GetComponent<FishingRodMaster>()!;
        Assert.True(rodObject.ActiveSelf);
        // Exact equality is possible because a restored rod skips the growth that a bought one
        // goes through.
        Assert.Equal(Vector3.One, rod.model.LocalScale);
        Assert.True(rod.fishingFloat.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_barrier_moves_by_its_offset_over_its_time_or_at_once_when_restored(bool restored)
    {
        var store = new MemoryPreferenceStore();
        if (restored) store.SetInt("GateSpot", 0);
        using var fx = new UnlockFixture(store);
        Transform part = null!;
        var spot = fx.AddSpotOpening("GateSpot", 5, parent =>
        {
            var gate = fx.Trade.World.CreateObject("Gate", parent);
            part = gate.Transform;
            part.LocalPosition = new Vector3(1f, 0f, 2f);
            // Only the parts are set; the offset of -5 along Y and the travel time are the
            // component's own defaults, so the expected positions below depend on them.
            gate.AddComponent<UnlockAnimationDoor>().parts = new[] { part };
            return new[] { gate };
        });
        // A restored barrier has to be at its end position as soon as the spot is set up: Y goes
        // from 0 to -5 while X and Z keep their values.
        if (restored)
        {
            Assert.Equal(new Vector3(1f, -5f, 2f), part.LocalPosition);
            return;
        }

        Assert.Equal(new Vector3(1f, 0f, 2f), part.LocalPosition);
        fx.Buy(spot);
        // One second is half of the travel time. The square of 0.5 is 0.25, and a quarter of -5 is
        // -1.25; the accepted range around it leaves room for a few frames more or less, yet
        // excludes linear movement, which would be at -2.5.
        fx.Run(1.0);
        // In-quad easing: a quarter of the way after half the time.
        Assert.InRange(part.LocalPosition.Y, -1.6f, -0.9f);
        // Brings the total to 2.1 seconds, just past the end, where the part has to stay at its
        // full offset.
        fx.Run(1.1);
        Assert.Equal(-5f, part.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pier_rises_out_of_the_water_or_stands_raised_at_once_when_restored(bool restored)
    {
        var store = new MemoryPreferenceStore();
        if (restored) store.SetInt("PierSpot", 0);
        using var fx = new UnlockFixture(store);
        Transform body = null!;
        var spot = fx.AddSpotOpening("PierSpot", 5, parent =>
        {
            var pier = fx.Trade.World.CreateObject("Pier", parent);
            pier.AddComponent<Animator>();
            pier.AddComponent<UnlockAnimationPier>().clip = PierClips.Raise;
            // The watched body is a child of the pier, and its local height is what the clip is
            // expected to change; the pier object itself only carries the components.
            body = fx.Trade.World.CreateObject(PierClips.BODY, pier.Transform).Transform;
            return new[] { pier };
        });
        if (!restored)
        {
            // The spot hides the pier, not the body, so the body's state has to be read through
            // the hierarchy.
            Assert.False(body.SceneObject.ActiveInHierarchy);
            fx.Buy(spot);
            // One frame is needed for the clip to put the body into its starting pose below the
            // water; the height is read only after that.
            fx.Trade.Step();
            Assert.True(body.LocalPosition.Y < -2f, $"the pier starts under the water, is at {body.LocalPosition.Y}");
            fx.Run(1.2);
        }
        else fx.Trade.Step();
        // Both cases meet here: the bought pier after 1.2 seconds of rising and the restored one
        // after a single frame.
        Assert.True(body.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, body.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_missing_object_or_one_without_an_animation_is_an_error_naming_it_and_the_others_still_open()
    {
        using var fx = new UnlockFixture();
        SceneObject plain = null!, good = null!;
        var spot = fx.AddSpotOpening("MixedSpot", 5, parent =>
        {
            plain = fx.Trade.World.CreateObject("PlainBox", parent);
            good = fx.Trade.World.CreateObject("GoodBox", parent);
            good.AddComponent<UnlockAnimationInstant>();
            // The good object stands last, so it can open only if the null and the plain box
            // before it do not end the loop.
            return new SceneObject?[] { null, plain, good };
        });

        // The errors are looked for before the purchase, which means they have to be logged while
        // the spot is being set up.
        Assert.Contains(fx.Trade.Log.Texts, t => t.Contains("openObject is null in openObjects on Unlock"));
        Assert.Contains(fx.Trade.Log.Texts, t => t.Contains("unlockAnimation is null on openObject PlainBox"));
        Assert.False(good.ActiveSelf);
        fx.Buy(spot);
        Assert.True(good.ActiveSelf);
    }
}
