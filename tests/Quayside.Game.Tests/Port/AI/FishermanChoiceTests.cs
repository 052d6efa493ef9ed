/*
 * Each test builds a seeded play fixture in which all areas are open, steps it to the lobby and
 * spawns fishermen into the port. The choice tests set rod states with SetReady or put a fish from
 * MakeFish on his stack, and then call ChooseRod or ChooseDock on his action components directly,
 * so no walking is involved. The start test leaves the choosing to the brain and reads the name of
 * its current state.
 */
using System.Numerics;
using Quayside.Game.Autoplay;
using Quayside.Game.Port.AI;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Tests.EndToEnd;
using Quayside.Platform.Brains;
using Quayside.Platform.Input;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.AI;

/// <summary>
/// How a fisherman chooses where to walk, and when he starts, in the real port with every area
/// open: the rods he picks with each rod choice, ready or not; the docks he ignores; and the hold
/// before the level starts, also for a fisherman who arrives later.
/// </summary>
public sealed class FishermanChoiceTests : IDisposable
{
    private readonly PlayFixture _fx;
    private readonly Location _location;

    public FishermanChoiceTests()
    {
        var store = new MemoryPreferenceStore();
        // The areas are opened in the store before the fixture is built on it, so the game starts
        // up with them already open.
        FishermenCrew.OpenEveryArea(PlayFixture.ContentDirectory, store);
        _fx = new PlayFixture(store, seed: 5);
        _fx.StepToLobby();
        _location = FishermenCrew.PortLocation(_fx.Runtime)!;
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Both ends of the range are the same x, which pins the spot where he appears.
    /// </summary>
    private CharacterMaster Spawn(float x) => FishermenCrew.Spawn(_fx.Runtime, _location, 1, x, x)[0];

    private List<FishingRodMaster> ActiveRods() => _location.fishingRods.Where(r => r.IsActiveAndEnabled).ToList();

    /// <summary>
    /// Overrides the choice on this fisherman's own action component, so one spawn can serve
    /// whichever choice a test asks for.
    /// </summary>
    private static AIActionMoveToFishingRod RodAction(CharacterMaster aFisherman, RodSelectType aChoice)
    {
        var action = aFisherman.GetComponent<AIActionMoveToFishingRod>()!;
        action.rodSelectType = aChoice;
        return action;
    }

    /// <summary>
    /// Rods that are not listed are put to Bite, so a call without arguments leaves none ready.
    /// </summary>
    private void SetReady(params FishingRodMaster[] aReady)
    {
        foreach (var rod in _location.fishingRods) rod.SetCatchState(aReady.Contains(rod) ? CatchState.ReadyToCatch : CatchState.Bite);
    }

    /// <summary>
    /// Squared distance sorts the same way as distance and saves the root. First throws on an empty
    /// list, so at least one rod must be passed.
    /// </summary>
    private FishingRodMaster NearestTo(Vector3 aFrom, IEnumerable<FishingRodMaster> aRods) =>
        aRods.OrderBy(r => Vector3.DistanceSquared(aFrom, r.Transform.Position)).First();

    [Fact]
    public void The_open_port_lists_every_rod_and_dock_and_some_rods_are_closed_no_more()
    {
        Assert.Equal(12, _location.fishingRods.Count);
        Assert.All(_location.fishingRods, r => Assert.True(r.IsActiveAndEnabled, r.Name + " is closed"));
        Assert.True(_location.dockPoints.Count >= 3);
    }

    [Theory]
    [InlineData(RodSelectType.Nearest)]
    [InlineData(RodSelectType.RandomIfEmpty)]
    [InlineData(RodSelectType.Random)]
    public void With_no_rod_ready_every_choice_still_walks_to_an_active_rod(RodSelectType aChoice)
    {
        var fisherman = Spawn(20f);
        _fx.Step();
        var action = RodAction(fisherman, aChoice);
        var active = ActiveRods();
        var from = fisherman.Transform.Position;
        var chosen = new HashSet<FishingRodMaster>();
        for (int i = 0; i < 200; i++)
        {
            // The states are set again before each draw, so no draw depends on what the one before
            // it left behind.
            SetReady();
            var rod = action.ChooseRod();
            Assert.NotNull(rod);
            Assert.Contains(rod, active);
            chosen.Add(rod!);
        }
        // Nearest has to give the same rod in all 200 draws; Single fails as soon as a second one
        // turns up.
        if (aChoice == RodSelectType.Nearest)
            Assert.Equal(NearestTo(from, active), Assert.Single(chosen));
        else
            // Random over twelve rods: 200 draws reach most of them.
            Assert.True(chosen.Count >= 8, $"only {chosen.Count} different rods in 200 random draws");
    }

    [Fact]
    public void Random_if_empty_picks_randomly_among_ready_rods_while_empty_handed_and_the_nearest_ready_one_once_he_carries_fish()
    {
        var fisherman = Spawn(20f);
        _fx.Step();
        var action = RodAction(fisherman, RodSelectType.RandomIfEmpty);
        var from = fisherman.Transform.Position;
        var byDistance = ActiveRods().OrderBy(r => Vector3.DistanceSquared(from, r.Transform.Position)).ToList();
        // The nearest rod is not ready; three farther ones are.
        var ready = new[] { byDistance[1], byDistance[5], byDistance[9] };

        var chosen = new HashSet<FishingRodMaster>();
        // With three ready rods drawn evenly, the chance of missing a given one in 100 draws is
        // (2/3)^100, far below one in a billion, so the set comparison is steady.
        for (int i = 0; i < 100; i++)
        {
            SetReady(ready);
            chosen.Add(action.ChooseRod()!);
        }
        Assert.Equal(ready.ToHashSet(), chosen);

        // A single fish is enough to switch the choice from random to nearest. Index 1 is then
        // expected, because index 0 is nearer but not ready.
        fisherman.fishStack.Push(_location.dockPoints[0].GoodsId, MakeFish(_location.dockPoints[0]));
        for (int i = 0; i < 20; i++)
        {
            SetReady(ready);
            Assert.Same(byDistance[1], action.ChooseRod());
        }
    }

    [Fact]
    public void A_fisherman_carrying_only_fish_of_one_kind_ignores_docks_whose_ships_buy_another_kind()
    {
        // Two moored ships are needed to have a dock to refuse and a dock to accept; the wait
        // gives up after 240 s.
        _fx.StepUntil(() => _location.dockPoints.Count(d => d.shipMaster != null && d.IsActiveAndEnabled) >= 2, 240f, "two ships moored");
        var moored = _location.dockPoints.Where(d => d.shipMaster != null && d.IsActiveAndEnabled).ToList();
        var kindA = moored[^1];
        // First throws if no moored ship buys another kind, so the test cannot pass with only one
        // kind in port.
        var other = moored.First(d => d.GoodsId != kindA.GoodsId);
        // He stands right at the dock of the other kind.
        var fisherman = Spawn(other.Transform.Position.X);
        _fx.Step();
        var action = fisherman.GetComponent<AIActionMoveToDockPoint>()!;
        // Empty-handed he gets no dock at all, even with one beside him.
        Assert.Null(action.ChooseDock());

        fisherman.fishStack.Push(kindA.GoodsId, MakeFish(kindA));
        var chosen = action.ChooseDock();
        Assert.NotNull(chosen);
        // The goods decide and not the distance: the dock he stands at is passed over for one that
        // buys what he carries.
        Assert.Equal(kindA.GoodsId, chosen!.GoodsId);
    }

    [Fact]
    public void Fishermen_wait_for_the_level_to_start_and_one_who_arrives_later_starts_at_once()
    {
        var early = Spawn(-4f);
        _fx.Step(30);
        var earlyBrain = early.GetComponent<Brain>()!;
        var gameStart = early.GetComponent<AIDecisionGameStart>()!;
        Assert.Equal("WaitForStart", earlyBrain.CurrentStateName);
        Assert.False(gameStart.Decide(earlyBrain));

        // A short tap on the stick, pressed and released, is enough to start the level.
        _fx.Finger(_fx.StickPoint, PointerPhase.Began);
        _fx.Finger(_fx.StickPoint, PointerPhase.Ended);
        _fx.NoFinger();
        Assert.True(_fx.GameManager.levelStarted);
        Assert.True(gameStart.Decide(earlyBrain));
        // The decision is true at once, but the brain changes state only when it next evaluates
        // its transitions, so it gets a few frames.
        _fx.Step(10);
        Assert.NotEqual("WaitForStart", earlyBrain.CurrentStateName);

        // Created after the start event: he never heard it, and copies the manager's flag instead.
        var late = Spawn(4f);
        _fx.Step(10);
        Assert.True(late.GetComponent<AIDecisionGameStart>()!.levelStarted);
        Assert.NotEqual("WaitForStart", late.GetComponent<Brain>()!.CurrentStateName);
    }

    /// <summary>
    /// The kind is taken from the dock, so the fish matches the GoodsId it is pushed under. It is
    /// assigned inside the batch, so the fish has its goods before the batch closes.
    /// </summary>
    private FishMaster MakeFish(DockPoint aKindOf)
    {
        using (_fx.World.BeginBatch())
        {
            var fish = _fx.World.CreateObject("Fish of " + aKindOf.GoodsId).AddComponent<FishMaster>();
            fish.goodsData = aKindOf.goodsData;
            return fish;
        }
    }
}
