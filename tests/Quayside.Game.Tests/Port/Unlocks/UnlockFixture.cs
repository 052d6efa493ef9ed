using System.Numerics;
using Quayside.Game.Port.Ships;
using Quayside.Game.Port.Unlocks;
using Quayside.Game.Scenes;
using Quayside.Game.Templates;
using Quayside.Game.Tests.Port.Character;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Shell.Services.Stats;

namespace Quayside.Game.Tests.Port.Unlocks;

/// <summary>
/// The booted game (<see cref="TradeFixture"/>) with a location "Port" at the origin, the
/// player's worker standing far from everything, and spots built on demand: each spot lies on the
/// quay 10 m apart along +x and opens one box of its own ("Object" + its name).
/// </summary>
public sealed class UnlockFixture : IDisposable
{
    public const string BALANCE_KEY = MainScene.MONEY_ASSET_NAME + "_value";

    private static readonly Vector3 Away = new(-30f, 0f, -30f);
    private int _spots;

    public UnlockFixture(MemoryPreferenceStore? store = null)
    {
        Trade = new TradeFixture(store);
        Port = Trade.World.CreateObject("Port");
        Location = Port.AddComponent<Location>();
        Player = Trade.SpawnPlayer(Away);
        Trade.Step();
    }

    public TradeFixture Trade { get; }
    public SceneObject Port { get; }
    public Location Location { get; }
    public Worker Player { get; }
    public MemoryPreferenceStore Store => Trade.Store;
    public int Balance => Trade.Balance;

    /// <summary>Builds a spot called <paramref name="name"/> with its price, state, kind and conditions, and the object it opens; steps one frame so it has started.</summary>
    public Spot AddSpot(string name, int price, PurchaseState state = PurchaseState.Unlocked,
        ProgressElementName counts = ProgressElementName.FishingPods, params UnlockElementData[] conditions)
    {
        var spot = BuildSpot(name, price, state, counts, conditions);
        Trade.Step();
        return spot;
    }

    /// <summary>Builds several spots in one batch, as a level does, and steps one frame: every spot is created before any announces itself.</summary>
    public Spot[] AddSpots(params (string Name, int Price, PurchaseState State, ProgressElementName Counts, UnlockElementData[] Conditions)[] spots)
    {
        var built = new Spot[spots.Length];
        using (Trade.World.BeginBatch())
            for (int i = 0; i < spots.Length; i++)
                built[i] = BuildSpot(spots[i].Name, spots[i].Price, spots[i].State, spots[i].Counts, spots[i].Conditions);
        Trade.Step();
        return built;
    }

    /// <summary>Builds a payable spot whose opened objects <paramref name="build"/> makes under the location in the same batch; steps one frame.</summary>
    public UnlockMaster AddSpotOpening(string name, int price, Func<Transform, SceneObject?[]> build)
    {
        var data = Trade.Assets.Add(new ObjectUnlockData { unlockPrice = price }, "Unlock/" + name + _spots);
        var position = new Vector3(10f * _spots++, 0f, 0f);
        UnlockMaster master;
        using (Trade.World.BeginBatch())
        {
            var opens = build(Port.Transform);
            master = UnlockSpotTemplate.Build(Trade.World, Port.Transform, new UnlockSpotDefinition
            {
                Name = name,
                Position = position,
                Data = data,
                State = PurchaseState.Unlocked,
                ProgressContainer = Port.Transform,
            });
            master.GetComponent<UnlockOpen>()!.openObjects = opens;
        }
        Trade.Step();
        return master;
    }

    /// <summary>Puts the worker on <paramref name="spot"/> with enough coins and runs until it is bought.</summary>
    public void Buy(UnlockMaster spot)
    {
        Give(spot.unlockData.unlockPrice);
        Player.Position = spot.Transform.Position;
        Trade.RunUntil(() => spot.purchaseState == PurchaseState.Purchased, 10);
    }

    private Spot BuildSpot(string name, int price, PurchaseState state, ProgressElementName counts, UnlockElementData[] conditions)
    {
        var data = Trade.Assets.Add(new ObjectUnlockData { unlockPrice = price, unlockConditions = conditions }, "Unlock/" + name + _spots);
        var position = new Vector3(10f * _spots++, 0f, 0f);
        UnlockMaster master;
        SceneObject opened;
        using (Trade.World.BeginBatch())
        {
            opened = Trade.World.CreateObject("Object" + name, Port.Transform);
            opened.Transform.Position = position + new Vector3(0f, 0f, 4f);
            opened.AddComponent<UnlockAnimationInstant>();
            master = UnlockSpotTemplate.Build(Trade.World, Port.Transform, new UnlockSpotDefinition
            {
                Name = name,
                Position = position,
                Data = data,
                State = state,
                Counts = counts,
                ObjectName = UnlockObjectName.FishingRod,
                Opens = new[] { opened },
                ProgressContainer = Port.Transform,
                Stats = UnlockStatistics.StatsType.Count,
                TrackId = TrackId.UnlockFishingRod,
            });
        }
        return new Spot(master, master.GetComponent<UnlockPurchase>()!, opened);
    }

    public void Give(int coins) => Trade.GameManager.CallEventMoneyChange(coins);

    /// <summary>Puts the worker on the spot (the trigger reports him at the next physics step).</summary>
    public void StepOn(Spot spot)
    {
        Player.Position = spot.Master.Transform.Position;
        Trade.Step();
    }

    public void StepOff()
    {
        Player.Position = Away;
        Trade.Step();
    }

    public void Run(double seconds) => Trade.Run(seconds);

    public int StatsLines(string text) => Trade.Log.Texts.Count(t => t.Contains("StatsWrapper.Track trackId = UnlockFishingRod " + text));

    public void Dispose() => Trade.Dispose();
}

/// <summary>One spot built by <see cref="UnlockFixture.AddSpot"/>.</summary>
public sealed record Spot(UnlockMaster Master, UnlockPurchase Purchase, SceneObject Opened)
{
    public PurchaseState State => Master.purchaseState;
    public int Left => Purchase.moneyLeft;
    public bool SignShown => Purchase.priceText!.SceneObject.Transform.Parent!.SceneObject.ActiveInHierarchy;
    public string PriceShown => Purchase.priceText!.Text;
}
