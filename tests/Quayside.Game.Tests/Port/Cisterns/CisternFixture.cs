using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Cisterns;
using Quayside.Game.Port.Ships;
using Quayside.Game.Templates;
using Quayside.Game.Tests.Port.Character;
using Quayside.Platform.Scenes;
using Quayside.Shell.Pooling;

namespace Quayside.Game.Tests.Port.Cisterns;

/// <summary>
/// The trade fixture's booted game with the jerrycan, cistern and stand templates registered, and
/// helpers to build a cistern of any fill time, to put the player in its triggers and to hand him
/// real pooled cans (empty, or filled by calling the can's fill event).
/// </summary>
public sealed class CisternFixture : IDisposable
{
    /// <summary>A spot far from every trigger.</summary>
    public static readonly Vector3 Away = new(-30f, 0f, -30f);

    public CisternFixture()
    {
        Trade = new TradeFixture();
        JerrycanTemplate.Register(Trade.Assets);
        CisternTemplates.Register(Trade.Assets);
        EmptyCan = Trade.Assets.Load<GoodsData>("EmptyCan");
        WaterCan = Trade.WaterCan;
        OilCan = Trade.Assets.Load<GoodsData>("OilCan");
    }

    public TradeFixture Trade { get; }
    public GoodsData EmptyCan { get; }
    public GoodsData WaterCan { get; }
    public GoodsData OilCan { get; }
    public World World => Trade.World;
    public double Time => Trade.Time;

    /// <summary>A cistern of <paramref name="liquid"/> at <paramref name="at"/> filling in <paramref name="fillDuration"/> s, with a storage of <paramref name="volume"/> cans that land at once.</summary>
    public CisternMaster Cistern(LiquidName liquid, Vector3 at, float fillDuration = 1f, int volume = 12)
    {
        var data = new CisternData
        {
            liquidName = liquid,
            inGoodsData = EmptyCan,
            outGoodsData = liquid == LiquidName.Oil ? OilCan : WaterCan,
            fillDuration = fillDuration,
            stackVolume = volume,
            stackSize = new Vector2Int(2, 3),
            moveAlgorithm = new StackMoveReference(),
            jerrycanEmptySoundName = "jerrycan_empty",
            jerrycanFullSoundName = "jerrycan_full",
            liquidSoundName = "liquid_pour",
        };
        SceneObject o;
        using (World.BeginBatch()) o = CisternTemplates.BuildCistern(World, null, data);
        o.Transform.Position = at;
        Trade.Step();
        return o.GetComponent<CisternMaster>()!;
    }

    /// <summary>A stand of empty cans at <paramref name="at"/>.</summary>
    public JerrycanStack Stand(Vector3 at)
    {
        SceneObject o;
        using (World.BeginBatch())
            o = CisternTemplates.BuildStand(World, null, new JerrycanStandData { goodsData = EmptyCan, collectInterval = 0.2f });
        o.Transform.Position = at;
        Trade.Step();
        return o.GetComponent<JerrycanStack>()!;
    }

    public static CisternFill Fill(CisternMaster cistern) => cistern.GetComponentInChildren<CisternFill>()!;

    public static CisternStack Storage(CisternMaster cistern) => cistern.GetComponentInChildren<CisternStack>()!;

    /// <summary>Where the player stands in the fill point's trigger.</summary>
    public static Vector3 AtFill(CisternMaster cistern) => cistern.Transform.Position + new Vector3(1.45f, 0f, 0.7f);

    /// <summary>Where the player stands in the storage's trigger.</summary>
    public static Vector3 AtStorage(CisternMaster cistern) => cistern.Transform.Position + new Vector3(3.5f, 0f, 0.9f);

    /// <summary>Where the player stands in a stand's trigger.</summary>
    public static Vector3 AtStand(JerrycanStack stand) => stand.Transform.Position + new Vector3(0f, 0f, 1.2f);

    /// <summary><paramref name="count"/> pooled cans of content <paramref name="liquid"/> handed to the worker, settled on his stack.</summary>
    public List<JerrycanMaster> GiveCans(Worker worker, LiquidName liquid, int count)
    {
        var cans = new List<JerrycanMaster>();
        for (int i = 0; i < count; i++) cans.Add(SpawnCan(worker.Position + new Vector3(1f, 0.5f, 0f)));
        foreach (var can in cans)
        {
            if (liquid != LiquidName.None) can.CallEventFill(liquid);
            worker.Master.CallEventCollectJerrycan(can);
        }
        Trade.Run(0.6);
        return cans;
    }

    /// <summary>One can from the pool (created over a few frames when none is parked).</summary>
    public JerrycanMaster SpawnCan(Vector3 at)
    {
        var pooler = World.FindObjectOfType<AsyncPooler>()!;
        Task<IPoolObject?> spawn = null!;
        Trade.Runtime.RunOnMainThread(() => spawn = pooler.SpawnAsync(JerrycanTemplate.Reference, at).AsTask());
        Trade.RunUntil(() => spawn.IsCompleted, 1.0);
        return spawn.Result!.SceneObject.GetComponent<JerrycanMaster>()!;
    }

    /// <summary>Every can instance, in the pool or out.</summary>
    public List<JerrycanMaster> AllCans()
    {
        var cans = new List<JerrycanMaster>();
        World.FindObjectsOfType(cans, includeInactive: true);
        cans.RemoveAll(c => c.SceneObject.IsDestroyed);
        return cans;
    }

    /// <summary>The content the can shows: the one model that is active.</summary>
    public static string ShownModel(JerrycanMaster can)
    {
        var shown = new List<string>();
        var model = can.model;
        for (int i = 0; i < model.ChildCount; i++)
            if (model.GetChild(i).SceneObject.ActiveSelf) shown.Add(model.GetChild(i).SceneObject.Name);
        return string.Join(",", shown);
    }

    /// <summary>The visible flying labels showing <paramref name="text"/>.</summary>
    public List<Quayside.Shell.UI.Floating.FlyingLabel> VisibleLabels(string text)
    {
        var found = new List<Quayside.Shell.UI.Floating.FlyingLabel>();
        foreach (var label in Trade.Labels!.Labels)
            if (label.IsVisible && label.Caption == text) found.Add(label);
        return found;
    }

    public void Dispose() => Trade.Dispose();
}
