using Quayside.Game.Port.Cisterns;
using Quayside.Game.Port.Ships;

namespace Quayside.Game.Autoplay;

public sealed partial class PlayStats
{
    private readonly List<CisternFill> _fillPoints = new();
    private readonly Action<CisternFill, bool> _canDoneHandler;
    private readonly Dictionary<LiquidName, int> _cansFilled = new();
    private readonly Dictionary<LiquidName, int> _cansSold = new();
    private readonly Dictionary<string, LiquidName> _canKinds = new(StringComparer.Ordinal);

    /// <summary>Cans filled at the cisterns (stored or lost to a full storage), by liquid.</summary>
    public IReadOnlyDictionary<LiquidName, int> CansFilled => _cansFilled;

    /// <summary>Filled cans that landed in a ship's hold, by liquid.</summary>
    public IReadOnlyDictionary<LiquidName, int> CansSold => _cansSold;

    /// <summary>Cans of <paramref name="aLiquid"/> filled so far.</summary>
    public int CansFilledOf(LiquidName aLiquid) => _cansFilled.GetValueOrDefault(aLiquid);

    /// <summary>Cans of <paramref name="aLiquid"/> sold so far.</summary>
    public int CansSoldOf(LiquidName aLiquid) => _cansSold.GetValueOrDefault(aLiquid);

    /// <summary>Counts the cans a fill point fills from now on, and learns which goods its cistern's cans are.</summary>
    private void WatchFillPoint(CisternFill aFill)
    {
        if (IndexOf(_fillPoints, aFill) >= 0) return;
        _fillPoints.Add(aFill);
        aFill.EventCanDone += _canDoneHandler;
        var cistern = aFill.GetComponentInParent<CisternMaster>(includeInactive: true);
        if (cistern?.outGoodsData != null) _canKinds[cistern.outGoodsData.Name] = cistern.liquidName;
    }

    private void CanDone(CisternFill aFill, bool aStored)
    {
        var liquid = aFill.Cistern.liquidName;
        _cansFilled[liquid] = CansFilledOf(liquid) + 1;
    }

    /// <summary>An item landed in <paramref name="aShip"/>'s hold: a can when the ship's dock buys a cistern's cans.</summary>
    private void CountCanSold(ShipMaster? aShip)
    {
        var id = aShip?.AcceptedGoodsId;
        if (id == null || !_canKinds.TryGetValue(id, out var liquid)) return;
        _cansSold[liquid] = CansSoldOf(liquid) + 1;
    }
}
