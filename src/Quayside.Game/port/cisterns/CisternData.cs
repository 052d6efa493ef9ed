using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Cisterns;

/// <summary>
/// One kind of cistern, as level design tunes it ("data/CisternWater.json", "data/CisternOil.json";
/// the template "Cistern_" + kind is built from the data "Cistern" + kind): what it fills in, the
/// goods chain, the length of one fill, its storage and its sounds.
/// </summary>
/// <remarks>Loaded once by the asset database and checked when its values are in; read-only for the run.</remarks>
public sealed class CisternData : DataAsset
{
    /// <summary>What the cistern fills in (not <see cref="LiquidName.None"/>).</summary>
    public LiquidName liquidName = LiquidName.Water;

    /// <summary>The kind of can the fill point takes: the empty can the stands hand out.</summary>
    [Required] public GoodsData? inGoodsData;

    /// <summary>The kind filled cans are stored under: the can's kind for <see cref="liquidName"/>.</summary>
    [Required] public GoodsData? outGoodsData;

    /// <summary>Seconds of one fill cycle, from taking the can to storing it.</summary>
    [Above(0, Unit = "seconds")] public float fillDuration = 2f;

    /// <summary>How many filled cans the storage holds.</summary>
    [Range(1, 1000)] public int stackVolume = 12;

    /// <summary>The storage's slot grid of one layer: X rows, Y columns, each at least 1.</summary>
    public Vector2Int stackSize = new(2, 3);

    /// <summary>Spacing of the storage's slots along X, Y and Z.</summary>
    [Range(0, 10)] public Vector3 itemSize = new(0.45f, 0.5f, 0.24f);

    /// <summary>Euler rotation (degrees) of a stored can.</summary>
    public Vector3 itemTargetRotation = Vector3.Zero;

    /// <summary>How filled cans fly onto the storage.</summary>
    public StackMoveReference moveAlgorithm = new();

    /// <summary>Played when an empty can arrives at the fill point (empty: none).</summary>
    public string jerrycanEmptySoundName = "";

    /// <summary>Played when a filled can lands on the storage (empty: none).</summary>
    public string jerrycanFullSoundName = "";

    /// <summary>Looped while the cistern pours (empty: none).</summary>
    public string liquidSoundName = "";

    /// <exception cref="ContentException">The liquid is none, or the grid has a side below 1.</exception>
    protected override void Validate(ContentCheck check)
    {
        check.Require(liquidName != LiquidName.None, nameof(liquidName), "\"Water\" or \"Oil\" (a cistern fills something in)", liquidName);
        check.Require(stackSize.X >= 1, nameof(stackSize) + ".X", "at least 1 row", stackSize.X);
        check.Require(stackSize.Y >= 1, nameof(stackSize) + ".Y", "at least 1 column", stackSize.Y);
        jerrycanEmptySoundName ??= "";
        jerrycanFullSoundName ??= "";
        liquidSoundName ??= "";
    }
}
