using System.Numerics;
using Quayside.Game.Autoplay;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Game.Port.Economy;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Port.Tutorials;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Input;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Tests.EndToEnd;

/// <summary>
/// A new player's first minutes in the shipped port, through the game's own stick: after "Tap to
/// play" the arrow leads to the first rod; standing there it folds away; with a full stack it leads
/// to the first dock; with the stack sold and the coins picked up it leads to the first spot, which
/// is affordable; once that is bought nothing is left to lead to. At each step the arrow's target
/// is the navigation point the tutorial switched on, and while the worker is far from it the arrow
/// is shown and turned towards it. A restart then finds the steps remembered.
/// </summary>
public sealed class NewPlayerTutorialTests
{
    [Fact]
    public void The_arrow_leads_a_new_player_from_the_first_rod_to_the_dock_to_the_first_spot_and_the_steps_are_remembered()
    {
        var store = new MemoryPreferenceStore();
        using (var fx = new PlayFixture(store))
        {
            fx.StepToLobby();
            var pointer = fx.Worker.GetComponent<CharacterNavigationArrow>()!;
            var arrow = pointer.navigationArrow!;
            Assert.False(arrow.SceneObject.ActiveSelf);

            var rod = fx.World.Find("RodA1")!.GetComponent<FishingRodMaster>()!;
            var dock = fx.World.Find("Dock1")!.GetComponent<DockPoint>()!;
            var dockPoint = dock.SceneObject.Transform.Find(Quayside.Game.Scenes.Layout.TutorialPlacer.DOCK_TARGET_NAME)!.SceneObject.GetComponent<NavigationPoint>()!;
            var spot = fx.World.Find("RodA2Spot")!.Transform.Find("Unlock")!.SceneObject.GetComponent<UnlockMaster>()!;
            var rodPoint = rod.GetComponent<NavigationPoint>()!;
            var spotPoint = spot.GetComponent<NavigationPoint>()!;

            // Before play nothing shows, though the rod's step is due.
            Assert.True(rodPoint.IsActiveAndEnabled);
            StickWalk.Stand(fx, 0.5f);
            Assert.False(arrow.SceneObject.ActiveSelf);

            // "Tap to play": the arrow pops up, pointing at the first rod.
            fx.Finger(fx.StickPoint, PointerPhase.Began);
            fx.Finger(fx.StickPoint, PointerPhase.Ended);
            StickWalk.Stand(fx, 0.6f);
            Assert.True(fx.GameManager.levelStarted);
            AssertLeadsTo(pointer, rod.Transform);
            Assert.False(dockPoint.IsActiveAndEnabled);
            Assert.False(spotPoint.IsActiveAndEnabled);

            // The walk to the rod: the arrow points at it until within 3 m, then folds away.
            var rodSpot = new RodSpot(rod);
            StickWalk.To(fx, rodSpot.CatchPoint, "the walk to the first rod", () =>
            {
                if (pointer.currentTarget == rod.Transform && Vector3.Distance(fx.Worker.Transform.Position, rod.Transform.Position) > 3.5f)
                    AssertLeadsTo(pointer, rod.Transform);
            });
            StickWalk.Stand(fx, 0.5f);
            Assert.False(rodPoint.IsActiveAndEnabled);
            Assert.Null(pointer.currentTarget);
            Assert.False(arrow.SceneObject.ActiveSelf);

            // Standing still until the pile holds a full stack's worth, then through the pile.
            int volume = fx.Worker.fishStack.Volume;
            fx.StepUntil(() =>
            {
                fx.Input.BeginFrame();
                return rod.fishStack.Count >= volume;
            }, 120f, "a full stack's worth of fish on the pile");
            Assert.True(PrefsHelper.GetBool(FishingRodTutorial.PREF_NAME, false));
            Assert.Null(pointer.currentTarget);
            StickWalk.To(fx, rodSpot.PileStandPoint, "the walk to the pile");
            fx.StepUntil(() =>
            {
                fx.Input.BeginFrame();
                return fx.Worker.fishStack.isFull;
            }, 5f, "a full stack");

            // A full stack: the arrow leads to the dock.
            StickWalk.Stand(fx, 0.6f);
            Assert.True(dockPoint.IsActiveAndEnabled);
            AssertLeadsTo(pointer, dockPoint.Transform);
            Assert.False(spotPoint.IsActiveAndEnabled);

            StickWalk.To(fx, new DockSpot(dock).SellPoint, "the walk to the dock", () =>
            {
                if (Vector3.Distance(fx.Worker.Transform.Position, dockPoint.Transform.Position) > 3.5f) AssertLeadsTo(pointer, dockPoint.Transform);
            });
            fx.StepUntil(() =>
            {
                fx.Input.BeginFrame();
                return fx.Worker.fishStack.isEmpty;
            }, 30f, "the stack sold");
            StickWalk.Stand(fx, 0.5f);
            Assert.True(PrefsHelper.GetBool(DockPointTutorial.PREF_NAME, false));
            Assert.False(dockPoint.IsActiveAndEnabled);

            // Picking up the coins makes the first spot affordable: the arrow leads to it.
            PickUpCoins(fx);
            Assert.True(fx.GameManager.money!.Value >= spot.unlockData.unlockPrice);
            StickWalk.Stand(fx, 0.5f);
            Assert.True(spotPoint.IsActiveAndEnabled);
            Assert.Equal(spot.Transform, pointer.currentTarget);

            StickWalk.To(fx, spot.Transform.Position, "the walk onto the first spot");
            fx.StepUntil(() =>
            {
                fx.Input.BeginFrame();
                return spot.purchaseState == PurchaseState.Purchased;
            }, 15f, "the first spot bought");
            StickWalk.Stand(fx, 0.5f);
            Assert.True(PrefsHelper.GetBool(UnlockTutorial.PREF_NAME, false));
            Assert.False(spotPoint.IsActiveAndEnabled);
            Assert.Null(pointer.currentTarget);
        }

        // A restart: the rod's, the dock's and the spot's steps are done and lead nowhere.
        using var again = new PlayFixture(store);
        again.StepToLobby();
        again.Finger(again.StickPoint, PointerPhase.Began);
        again.Finger(again.StickPoint, PointerPhase.Ended);
        StickWalk.Stand(again, 0.6f);
        Assert.Empty(TutorialPointsOn(again));
        Assert.Null(again.Worker.GetComponent<CharacterNavigationArrow>()!.currentTarget);
    }

    [Fact]
    public void On_a_first_start_with_no_coins_the_rods_point_is_the_only_tutorial_point_on_its_area_is_ringed_and_with_all_four_flags_saved_none_is()
    {
        var store = new MemoryPreferenceStore();
        using (var fx = new PlayFixture(store))
        {
            fx.StepToLobby();
            Assert.Equal(0, fx.GameManager.money!.Value);
            var on = TutorialPointsOn(fx);
            Assert.Equal(new[] { "RodA1" }, on.Select(p => p.SceneObject.Name));
            // The working rod's catch area is ringed on the deck from the start, centred on the area.
            var rod = fx.World.Find("RodA1")!.GetComponent<FishingRodMaster>()!;
            var ring = rod.Transform.Find("CatchRing")!;
            Assert.True(ring.SceneObject.ActiveInHierarchy);
            Assert.NotNull(ring.SceneObject.GetComponent<Quayside.Platform.Rendering.MeshRenderer>());
            var area = new RodSpot(rod).CatchPoint;
            Assert.Equal(area.X, ring.Position.X, 3);
            Assert.Equal(area.Z, ring.Position.Z, 3);
            Assert.InRange(ring.Position.Y - rod.Transform.Position.Y, 0f, 0.05f);
            foreach (var flag in new[] { FishingRodTutorial.PREF_NAME, DockPointTutorial.PREF_NAME, HireMarketTutorial.PREF_NAME, UnlockTutorial.PREF_NAME })
                PrefsHelper.Save(flag, true);
            // Even with coins for everything.
            fx.GameManager.CallEventMoneyChange(100000);
        }

        using var again = new PlayFixture(store);
        again.StepToLobby();
        StickWalk.Stand(again, 0.5f);
        Assert.Empty(TutorialPointsOn(again));
    }

    /// <summary>Every enabled navigation point on an active object that a tutorial step steers.</summary>
    private static List<NavigationPoint> TutorialPointsOn(PlayFixture aFx)
    {
        var points = new List<NavigationPoint>();
        aFx.World.FindObjectsOfType(points);
        return points.Where(p => p.IsActiveAndEnabled).ToList();
    }

    private static void AssertLeadsTo(CharacterNavigationArrow aPointer, Transform aTarget)
    {
        Assert.Same(aTarget, aPointer.currentTarget);
        var arrow = aPointer.navigationArrow!;
        Assert.True(arrow.SceneObject.ActiveSelf, "the arrow is shown");
        var towards = aTarget.Position - arrow.Transform.Position;
        towards.Y = 0f;
        var forward = arrow.Transform.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(towards), forward) > 0.99f, $"the arrow points at {aTarget.SceneObject.Name}");
        Assert.InRange(forward.Y, -1e-4f, 1e-4f);
    }

    /// <summary>Walks over every coin lying on the quay until none is left.</summary>
    private static void PickUpCoins(PlayFixture aFx)
    {
        var coins = new List<Money>();
        for (int round = 0; round < 40; round++)
        {
            StickWalk.Stand(aFx, 0.8f);
            coins.Clear();
            aFx.World.FindObjectsOfType(coins);
            var lying = coins.Where(c => c.IsActiveAndEnabled && !c.IsCredited).ToList();
            if (lying.Count == 0) return;
            var next = lying.OrderBy(c => Vector3.Distance(c.Transform.Position, aFx.Worker.Transform.Position)).First();
            var goal = next.Transform.Position;
            goal.Y = 0f;
            StickWalk.To(aFx, goal, "the walk to a coin");
        }
        Assert.Fail("coins were still lying after 40 walks");
    }
}
