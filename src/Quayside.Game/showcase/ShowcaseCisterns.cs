using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Cisterns;
using Quayside.Game.Port.Ships;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Showcase;

/// <summary>
/// The water cistern's yard for the can showcases: opens North Pier and the water cistern as a
/// restored save would (their spots bought, instantly), then finds the cistern, its fill point,
/// storage and stand, and the dock buying its cans, and says where the worker stands at each.
/// </summary>
/// <remarks>Made once per run; <see cref="Prepare"/> is stepped each frame until it returns true. Reads only afterwards.</remarks>
public sealed class ShowcaseCisterns
{
    /// <summary>The spots opened, in order: the area, then the cistern inside it.</summary>
    public static readonly string[] Spots = { "NorthPierSpot", "WaterCisternSpot" };

    /// <summary>The cistern's placement.</summary>
    public const string CISTERN = "WaterCistern";

    /// <summary>Its stand's placement.</summary>
    public const string STAND = "WaterCanStand";

    private bool _opened;

    public CisternMaster? Cistern { get; private set; }
    public CisternFill? Fill { get; private set; }
    public CisternStack? Storage { get; private set; }
    public JerrycanStack? Stand { get; private set; }
    public DockPoint? Dock { get; private set; }

    /// <summary>Opens the spots on the first call, then finds the yard once it stands; true when everything is found.</summary>
    /// <exception cref="InvalidOperationException">The port has no such spots or placements.</exception>
    public bool Prepare(ShowcaseGame aGame)
    {
        var stage = aGame.Stage ?? throw new InvalidOperationException("the port is not built");
        if (!_opened)
        {
            var spots = new List<UnlockMaster>();
            stage.SceneObject.GetComponentsInChildren(spots, includeInactive: true);
            foreach (var name in Spots)
            {
                var spot = spots.FirstOrDefault(s => s.savePrefName == name)
                    ?? throw new InvalidOperationException($"the port has no unlock spot \"{name}\"");
                if (spot.purchaseState != PurchaseState.Purchased) spot.SetPurchaseState(PurchaseState.Purchased, instant: true);
            }
            _opened = true;
            return false;
        }
        var cistern = stage.Find(CISTERN)?.GetComponent<CisternMaster>() ?? throw new InvalidOperationException($"the port has no cistern \"{CISTERN}\"");
        var stand = stage.Find(STAND)?.GetComponent<JerrycanStack>() ?? throw new InvalidOperationException($"the port has no stand \"{STAND}\"");
        if (!cistern.IsActiveAndEnabled || !stand.IsActiveAndEnabled) return false;
        Cistern = cistern;
        Stand = stand;
        Fill = cistern.GetComponentInChildren<CisternFill>();
        Storage = cistern.GetComponentInChildren<CisternStack>();
        foreach (var dock in aGame.Docks)
            if (dock.IsActiveAndEnabled && ReferenceEquals(dock.goodsData, cistern.outGoodsData)) Dock = dock;
        return Fill != null && Storage != null && Dock != null;
    }

    /// <summary>Where the worker stands to be handed empty cans.</summary>
    public Vector3 StandPoint => InFront(Stand!.SceneObject);

    /// <summary>Where the worker stands to have his cans filled.</summary>
    public Vector3 FillPoint => Centre(Fill!.SceneObject);

    /// <summary>Where the worker stands to pick the filled cans up.</summary>
    public Vector3 StoragePoint => InFront(Storage!.SceneObject);

    private static Vector3 Centre(SceneObject o)
    {
        var area = o.GetComponent<Collider>()!;
        var c = area.Transform.TransformPoint(area.Center);
        return new Vector3(c.X, o.Transform.Position.Y, c.Z);
    }

    private static Vector3 InFront(SceneObject o) => Centre(o) + o.Transform.TransformDirection(new Vector3(0f, 0f, 0.5f));

    /// <summary>How many cans of <paramref name="aGoods"/> <paramref name="aWorker"/> carries.</summary>
    public static int Count(CharacterMaster aWorker, string aGoods)
    {
        int n = 0;
        var stack = aWorker.jerrycanStack.stack;
        for (int i = 0; i < stack.Count; i++)
            if (stack.GetEntry(i).id == aGoods) n++;
        return n;
    }
}
