using Quayside.Game.Data;
using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Cisterns;

/// <summary>
/// A stand of empty jerrycans, as level design tunes it ("data/JerrycanStand.json"): which cans it
/// hands out and how fast. Loaded once and checked when its values are in; read-only for the run.
/// </summary>
public sealed class JerrycanStandData : DataAsset
{
    /// <summary>The kind of the cans handed out (the empty can); its goods reference is the can template.</summary>
    [Required] public GoodsData? goodsData;

    /// <summary>Seconds between two handed-out cans.</summary>
    [Above(0, Unit = "seconds")] public float collectInterval = 0.2f;
}
