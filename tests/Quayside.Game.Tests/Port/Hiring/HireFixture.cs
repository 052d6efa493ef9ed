using System.Numerics;
using Quayside.Game.Port.Hiring;
using Quayside.Game.Port.Ships;
using Quayside.Game.Shell.UI.Hire;
using Quayside.Game.Templates;
using Quayside.Game.Tests.Port.Character;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;

namespace Quayside.Game.Tests.Port.Hiring;

/// <summary>
/// The booted game (<see cref="TradeFixture"/>, on a given store to boot again) with the shipped
/// fishermen and upgrades, a location "Port", the player's worker far off, and the hiring market
/// built from its template at <see cref="MarketAt"/> (optionally after <paramref name="prepare"/>
/// has changed the shipped data, as a designer would).
/// </summary>
public sealed class HireFixture : IDisposable
{
    public static readonly Vector3 MarketAt = new(20f, 0f, 0f);
    public static readonly Vector3 Away = new(-30f, 0f, -30f);

    public HireFixture(MemoryPreferenceStore? store = null, Action<FishermenLibrary>? prepare = null)
    {
        Trade = new TradeFixture(store);
        PropsTemplates.Register(Trade.Assets);
        HireMarketTemplate.Register(Trade.Assets);
        Library = Trade.Assets.Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME);
        prepare?.Invoke(Library);
        Port = Trade.World.CreateObject("Port");
        Location = Port.AddComponent<Location>();
        Player = Trade.SpawnPlayer(Away);
        Market = Trade.Assets.Instantiate(HireMarketTemplate.Reference, Port.Transform, MarketAt);
        Trade.Step();
    }

    public TradeFixture Trade { get; }
    public FishermenLibrary Library { get; }
    public UpgradeCollection Upgrades => Library.UpgradeCollection!;
    public SceneObject Port { get; }
    public Location Location { get; }
    public Worker Player { get; }
    public SceneObject Market { get; }
    public MemoryPreferenceStore Store => Trade.Store;
    public int Balance => Trade.Balance;

    public HireMarketBuy Buy => Market.GetComponentInChildren<HireMarketBuy>()!;
    public HireMarketUpgrades UpgradeCounter => Market.GetComponent<HireMarketUpgrades>()!;
    public HireMarketSpawnFisherman Spawner => Market.GetComponent<HireMarketSpawnFisherman>()!;
    public HireController Screen => KoruEngine.Get<Menu>()!.GetController<HireController>()!;
    public HireView View => Screen.View!;
    public Vector3 SpawnPoint => Spawner.spawnPoint!.Position;

    public FishermanData Fisherman(int index) => Library.fishermen[index];

    public void Give(int coins) => Trade.GameManager.CallEventMoneyChange(coins);

    /// <summary>Sets the balance to exactly <paramref name="coins"/>.</summary>
    public void SetBalance(int coins) => Trade.GameManager.CallEventSetMoney(coins);

    /// <summary>Walks the worker into the market's trigger and runs until the screen is open.</summary>
    public void Enter()
    {
        Player.Position = Market.Transform.Position + HireMarketTemplate.TriggerCenter with { Y = 0f };
        Trade.RunUntil(() => Screen.IsOpen, 3);
    }

    public void Step(int frames = 1) => Trade.Step(frames);

    public void Run(double seconds) => Trade.Run(seconds);

    public void Dispose() => Trade.Dispose();
}
