using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// The numbers of one rod type: catch and bite times, the bar's icon, the fish that swim there and
/// the goods they become, the catch sound and the rod's pile. The constructor holds the defaults of
/// a new asset; shipped values come from "data/&lt;Name&gt;.json" ("RodSmall", "RodMedium", "RodBig").
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database and checked when its values are in
/// (<see cref="OnLoaded"/>); read-only for the run. A rod checks on its creation that the fish and
/// goods it needs are named (<see cref="CheckComplete"/>).
/// </remarks>
public sealed class FishingRodData : DataAsset
{
    /// <summary>Seconds a catch takes.</summary>
    [Above(0, Unit = "seconds")]
    public float collectDuration = 1f;

    /// <summary>Range (min, max) of the random seconds from Bite to ReadyToCatch; a bite always takes some time.</summary>
    [Above(0, Unit = "seconds"), OrderedRange]
    public Vector2 biteDuration = new(4f, 5f);

    /// <summary>Sprite shown on the catch bar.</summary>
    public string fishIconName = "";

    /// <summary>Tint of that sprite.</summary>
    public Color fishIconColor = Color.Black;

    /// <summary>The fish that swim here and their pooled template; a data asset named in content.</summary>
    [Required]
    public FishData? fishData;

    /// <summary>The goods kind of the catch; its name is the pile's id.</summary>
    [Required]
    public GoodsData? goodsData;

    /// <summary>How many fish swim under the float (min, max, both included): at least one, at most 50.</summary>
    [Range(1, 50), OrderedRange]
    public Vector2Int fishCountRange = new(2, 4);

    /// <summary>The sound at the end of the player's catch; none by default.</summary>
    public AssetReference catchSoundReference;

    /// <summary>Slot grid of the rod's pile (rows, columns).</summary>
    public Vector2Int stackSize = new(2, 2);

    /// <summary>Capacity of the rod's pile.</summary>
    public int stackVolume = 20;

    /// <summary>Slot spacing of the pile.</summary>
    public Vector3 fishSize = Vector3.Zero;

    /// <summary>Rotation (Euler degrees) of a fish on the pile.</summary>
    public Vector3 fishTargetRotation = new(0f, 90f, 90f);

    /// <summary>How fish fly onto the pile; instant by default.</summary>
    public StackMoveReference moveAlgorithm = new();

    /// <summary>Refuses numbers a rod cannot work with (the times, ranges and data named above are checked by their rule attributes first).</summary>
    /// <exception cref="ContentException">A grid side is below 1, the volume is negative or the move reference is missing.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        fishIconName ??= "";
        if (stackSize.X < 1 || stackSize.Y < 1)
            throw new ContentException(file, nameof(stackSize), $"expected at least one row and one column, found ({stackSize.X}, {stackSize.Y})");
        if (stackVolume < 0)
            throw new ContentException(file, nameof(stackVolume), $"expected a capacity of zero or more, found {stackVolume}");
        if (moveAlgorithm == null)
            throw new ContentException(file, nameof(moveAlgorithm), "expected a move reference, found null");
        if (moveAlgorithm.kind != StackMoveKind.Instant && string.IsNullOrWhiteSpace(moveAlgorithm.asset))
            throw new ContentException(file, nameof(moveAlgorithm) + ".asset", $"expected the name of the asset of a {moveAlgorithm.kind} move, found none");
    }

    /// <summary>Checks that the fish and goods of the rod are named; cheap, run by each rod on creation.</summary>
    /// <exception cref="InvalidOperationException">The fish data, its template or the goods data is missing; the message names the asset and the rod.</exception>
    public void CheckComplete(string aRodName)
    {
        if (fishData == null)
            throw new InvalidOperationException($"FishingRodData '{Name}' of rod '{aRodName}' names no fishData: the rod cannot spawn fish");
        if (!fishData.fishReference.IsValid)
            throw new InvalidOperationException($"FishData '{fishData.Name}' of rod '{aRodName}' has no fishReference: the rod cannot spawn fish");
        if (goodsData == null)
            throw new InvalidOperationException($"FishingRodData '{Name}' of rod '{aRodName}' names no goodsData: the pile has no id");
    }
}
