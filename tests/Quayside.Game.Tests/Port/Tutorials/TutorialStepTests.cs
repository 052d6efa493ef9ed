/*
 * Follows three tutorial steps through their life: waiting, armed with the navigation point on,
 * then done with both point and step switched off. Helpers put a step on its object inside a batch
 * and step the game so that it starts; the tests then change fish, money or hires and watch the
 * point. A restart is played by disposing one fixture and opening another on the same preference
 * store, which is the only thing the two share. The last two tests cover the game's own hire
 * screen and the error for a step on an unsuitable object.
 */
using System.Numerics;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Game.Port.Tutorials;
using Quayside.Game.Port.Unlocks;
using Quayside.Game.Scenes.Layout;
using Quayside.Game.Templates;
using Quayside.Game.Tests.Port.Character;
using Quayside.Game.Tests.Port.Unlocks;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Tests.Port.Tutorials;

/// <summary>
/// The dock, spot and hiring-market steps in the booted game, each placed as the level builder
/// places it (<see cref="TutorialPlacer"/>): when its point comes on, when the step is done, and
/// that a saved flag keeps it off after a restart on the same saves.
/// </summary>
public sealed class TutorialStepTests
{
    /// <summary>
    /// T must be the component that belongs to aStep. On a mismatch the lookup finds nothing and
    /// the caller gets null in spite of the non-nullable return type.
    /// </summary>
    private static T Place<T>(TradeFixture aFx, SceneObject aObject, TutorialStep aStep) where T : Component
    {
        TutorialPlacer.Place(aFx.World, aObject, new TutorialLayout(aStep, 5, NavigationPointType.Default, "test.tutorial"), "test.json");
        return aObject.GetComponent<T>()!;
    }

    /// <summary>
    /// The point sits on the same object as the step. Tests read IsActiveAndEnabled to see whether
    /// it is on and Enabled to see whether the component itself was switched off.
    /// </summary>
    private static NavigationPoint PointOf(Component aStep) => aStep.SceneObject.GetComponent<NavigationPoint>()!;

    // ---- the dock ----

    private static DockPointTutorial AddDockStep(TradeFixture aFx)
    {
        // Unlike the other two, this step is assembled by hand, with the point added before the
        // tutorial. The batch closes before the frame is stepped, so the dock has both components
        // when it starts.
        SceneObject dock;
        using (aFx.World.BeginBatch())
        {
            dock = aFx.World.CreateObject("Dock");
            var point = dock.AddComponent<NavigationPoint>();
            point.priority = 5;
            dock.AddComponent<DockPointTutorial>();
        }
        aFx.Step();
        return dock.GetComponent<DockPointTutorial>()!;
    }

    [Fact]
    public void A_full_stack_arms_the_dock_step_selling_part_of_it_does_not_complete_it_and_selling_all_does()
    {
        // The store outlives the first fixture and is handed to the second, so what the first run
        // saved is all the second can know of it.
        var store = new MemoryPreferenceStore();
        using (var fx = new TradeFixture(store))
        {
            var player = fx.SpawnPlayer(Vector3.Zero);
            fx.Step();
            var step = AddDockStep(fx);
            var point = PointOf(step);
            var stack = player.Master.fishStack;
            Assert.False(point.IsActiveAndEnabled);

            // Some fish, then none again: the stack was never full, so nothing is armed or done.
            fx.GiveFish(player, fx.Herring, 2);
            stack.Pop();
            stack.Pop();
            Assert.False(point.IsActiveAndEnabled);
            Assert.False(step.tutorialStarted);

            // The two fish were popped again, so a full Volume fits exactly. Becoming full arms
            // the step at once, with no frame stepped.
            fx.GiveFish(player, fx.Herring, stack.Volume);
            Assert.True(stack.isFull);
            Assert.True(point.IsActiveAndEnabled);

            // Integer division leaves at least half of the fish: from a stack of 5, two are popped
            // and three stay. The step is armed by a full stack but completed only by an empty
            // one.
            for (int i = 0; i < stack.Volume / 2; i++) stack.Pop();
            Assert.True(point.IsActiveAndEnabled);
            Assert.False(DockPointTutorial.IsDone);

            while (!stack.isEmpty) stack.Pop();
            Assert.False(point.Enabled);
            Assert.False(step.Enabled);
            Assert.True(DockPointTutorial.IsDone);
        }

        using var again = new TradeFixture(store);
        var worker = again.SpawnPlayer(Vector3.Zero);
        again.Step();
        var restarted = AddDockStep(again);
        // Repeats what armed the step in the first run, so the point can stay off only because of
        // the saved flag.
        again.GiveFish(worker, again.Herring, worker.Master.fishStack.Volume);
        Assert.False(PointOf(restarted).IsActiveAndEnabled);
        Assert.False(restarted.Enabled);
    }

    // ---- the unlock spot ----

    private static UnlockTutorial AddSpotStep(UnlockFixture aFx, string aName, int aPrice, PurchaseState aState)
    {
        // The data asset carries the price that the tutorial compares with the balance, so a test
        // chooses the threshold through aPrice.
        var data = aFx.Trade.Assets.Add(new ObjectUnlockData { unlockPrice = aPrice }, "Unlock/" + aName);
        UnlockMaster master;
        using (aFx.Trade.World.BeginBatch())
        {
            var opened = aFx.Trade.World.CreateObject("Object" + aName, aFx.Port.Transform);
            // A spot reports an error for an object to open that has no unlock animation; the
            // instant one satisfies it without adding any waiting time.
            opened.AddComponent<UnlockAnimationInstant>();
            master = UnlockSpotTemplate.Build(aFx.Trade.World, aFx.Port.Transform, new UnlockSpotDefinition
            {
                Name = aName,
                Position = new Vector3(0f, 0f, 10f),
                Data = data,
                State = aState,
                Opens = new[] { opened },
                ProgressContainer = aFx.Port.Transform,
            });
            // Placed inside the batch, so the tutorial is already on the spot when both start in
            // the frame stepped below.
            Place<UnlockTutorial>(aFx.Trade, master.SceneObject, TutorialStep.Unlock);
        }
        aFx.Trade.Step();
        return master.GetComponent<UnlockTutorial>()!;
    }

    [Fact]
    public void A_locked_spot_is_not_armed_whatever_the_balance_and_is_armed_the_moment_it_opens()
    {
        using var fx = new UnlockFixture();
        var step = AddSpotStep(fx, "LockedSpot", 50, PurchaseState.Locked);
        // 80 is more than the price of 50, so only the locked state can be holding the point back.
        fx.Give(80);
        fx.Run(0.1);
        Assert.False(PointOf(step).IsActiveAndEnabled);

        // The balance does not change here and no frame is stepped, so it is the change of state
        // itself that has to arm the step.
        step.GetComponent<UnlockMaster>()!.SetPurchaseState(PurchaseState.Unlocked, false);
        Assert.True(PointOf(step).IsActiveAndEnabled);
    }

    /// <summary>
    /// The price itself is enough: 49 leaves a spot of 50 unarmed and 50 arms it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(500, true)]
    public void An_open_spot_is_armed_at_start_when_the_balance_covers_its_price(int aBalance, bool aArmed)
    {
        using var fx = new UnlockFixture();
        // The money is given before the spot exists, so no later change of balance can arm the
        // step; it has to look at the balance when it starts.
        if (aBalance > 0) fx.Give(aBalance);
        var step = AddSpotStep(fx, "OpenSpot", 50, PurchaseState.Unlocked);
        Assert.Equal(aArmed, PointOf(step).IsActiveAndEnabled);
    }

    [Fact]
    public void Earning_the_price_arms_the_spot_and_buying_it_saves_the_step_which_stays_off_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var fx = new UnlockFixture(store))
        {
            var step = AddSpotStep(fx, "FirstSpot", 30, PurchaseState.Unlocked);
            // 29 is one short of the price. The single coin that follows brings the balance to
            // exactly 30, which shows that gains add up and that the step reacts to a change of
            // balance.
            fx.Give(29);
            Assert.False(PointOf(step).IsActiveAndEnabled);
            fx.Give(1);
            Assert.True(PointOf(step).IsActiveAndEnabled);

            fx.Buy(step.GetComponent<UnlockMaster>()!);
            Assert.True(UnlockTutorial.IsDone);
            Assert.False(PointOf(step).Enabled);
            Assert.False(step.Enabled);
        }

        using var again = new UnlockFixture(store);
        // The money is there before the spot is added and one more coin comes after, so both ways
        // of arming, at start and on a change, are tried.
        again.Give(1000);
        // A spot of another name is used on purpose: completing the step at one spot turns it off
        // at others too.
        var other = AddSpotStep(again, "SecondSpot", 30, PurchaseState.Unlocked);
        again.Give(1);
        Assert.False(PointOf(other).IsActiveAndEnabled);
        Assert.False(other.Enabled);
    }

    // ---- the hiring market ----

    private sealed class FakeHireScreen : IHireTutorialSource
    {
        /// <summary>
        /// The fisherman's id of 7 and price of 100 are the figures the market test works with: 99
        /// coins are too few, 8 is somebody else.
        /// </summary>
        public int tutorialFishermanId => 7;
        public int tutorialFishermanPrice => 100;
        public event Action<int>? EventHire;
        /// <summary>
        /// Raises the event directly, without taking money or checking the id, so the step's
        /// reaction is tested apart from any real hiring.
        /// </summary>
        public void Hire(int aId) => EventHire?.Invoke(aId);
    }

    private static HireMarketTutorial AddMarketStep(TradeFixture aFx, IHireTutorialSource? aScreen)
    {
        SceneObject market;
        using (aFx.World.BeginBatch())
        {
            market = aFx.World.CreateObject("HireMarket");
            var step = Place<HireMarketTutorial>(aFx, market, TutorialStep.HireMarket);
            // The source is set before the batch closes, so the step has it when it starts. With
            // null the step has to find the game's own hire screen.
            step.hireSource = aScreen;
        }
        aFx.Step();
        return market.GetComponent<HireMarketTutorial>()!;
    }

    [Fact]
    public void Coins_for_the_first_fisherman_arm_the_market_step_hiring_another_does_not_complete_it_and_hiring_him_does()
    {
        var store = new MemoryPreferenceStore();
        var screen = new FakeHireScreen();
        using (var fx = new TradeFixture(store))
        {
            var step = AddMarketStep(fx, screen);
            var point = PointOf(step);
            // The argument is the change in money, not the new balance: 99 and then 1 make the 100
            // the fisherman costs.
            fx.GameManager.CallEventMoneyChange(99);
            Assert.False(point.IsActiveAndEnabled);
            fx.GameManager.CallEventMoneyChange(1);
            Assert.True(point.IsActiveAndEnabled);

            // A hire with another id must leave the step armed; only the id given by the source
            // completes it.
            screen.Hire(8);
            Assert.True(point.IsActiveAndEnabled);
            Assert.False(HireMarketTutorial.IsDone);

            screen.Hire(7);
            Assert.True(HireMarketTutorial.IsDone);
            Assert.False(point.Enabled);
            Assert.False(step.Enabled);
        }

        using var again = new TradeFixture(store);
        // Money comes both before the step exists and after it, so neither its start nor a later
        // change may arm it once the flag is saved.
        again.GameManager.CallEventMoneyChange(1000);
        var restarted = AddMarketStep(again, new FakeHireScreen());
        again.GameManager.CallEventMoneyChange(1);
        Assert.False(PointOf(restarted).IsActiveAndEnabled);
    }

    [Fact]
    public void The_game_s_hire_screen_is_the_market_step_s_source_and_its_first_fisherman_s_price_arms_it()
    {
        using var fx = new TradeFixture();
        // Without an in-game state the screen is null, and the assertion below fails before its
        // price is needed.
        var screen = fx.InGame == null ? null : Quayside.Shell.Framework.KoruEngine.Get<Quayside.Shell.UI.Common.Menu>()!.GetController<Quayside.Game.Port.Tutorials.IHireTutorialSource>();
        Assert.NotNull(screen);
        fx.GameManager.CallEventMoneyChange(screen!.tutorialFishermanPrice);
        var step = AddMarketStep(fx, null);
        // The balance already covers the price before the step is placed. This coin raises a
        // change after the start, so the step is armed whichever of the two it listens to.
        fx.GameManager.CallEventMoneyChange(1);
        Assert.True(PointOf(step).IsActiveAndEnabled);
        Assert.DoesNotContain(fx.Log.Texts, t => t.Contains("no hire screen"));
    }

    [Fact]
    public void A_step_on_what_it_does_not_fit_names_the_field()
    {
        using var fx = new TradeFixture();
        var box = fx.World.CreateObject("Crate");
        // Assert.Throws accepts this exact exception type only. The message has to join the
        // layout's path with the failing field, giving placements[4].tutorial.step, and name the
        // object, so that a faulty level file can be corrected from the text alone.
        var error = Assert.Throws<Quayside.Platform.Assets.ContentException>(() =>
            TutorialPlacer.Place(fx.World, box, new TutorialLayout(TutorialStep.FishingRod, 1, NavigationPointType.Default, "placements[4].tutorial"), "levels/port.json"));
        Assert.Contains("placements[4].tutorial.step", error.Message);
        Assert.Contains("Crate", error.Message);
    }
}
