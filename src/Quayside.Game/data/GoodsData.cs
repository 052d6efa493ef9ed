using System.Numerics;
using Quayside.Platform.Assets;

namespace Quayside.Game.Data;

/// <summary>
/// One kind of goods: a fish species, an empty, water or oil jerrycan. The asset's own name is the
/// goods identifier: every stack keys its items by it and a dock takes only items whose identifier
/// equals the name of its own goods. The constructor holds the defaults of a new asset; shipped
/// values come from "data/&lt;Name&gt;.json" ("SmallFish", "MediumFish", "BigFish"...).
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database and checked when its values are in
/// (<see cref="OnLoaded"/>); read-only for the run. Reading a field costs nothing.
/// </remarks>
public sealed class GoodsData : DataAsset
{
    /// <summary>Template of one item of these goods; a ship's goods icon is spawned from it (through the pooler, so its root carries a pool object).</summary>
    public AssetReference goodsReference;

    /// <summary>Coins paid for one item sold into a ship: 0 to a million (a balance holds 32 bits).</summary>
    [Range(0, MAX_PRICE, Unit = "coins")]
    public int price;

    /// <summary>The dearest an item can be.</summary>
    public const int MAX_PRICE = 1_000_000;

    /// <summary>Local Euler rotation (degrees) of an item lying on a stack or shown as an icon.</summary>
    public Vector3 rotationInStack = Vector3.Zero;

    /// <summary>Sound played when the player picks up an item of this kind (empty: none).</summary>
    public string soundName = "";

    /// <summary>Refuses a price no sale can pay.</summary>
    /// <exception cref="ContentException">The price is negative, or a rotation angle is not a finite number.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        soundName ??= "";
        if (price < 0) throw new ContentException(file, nameof(price), $"expected a price of zero or more coins, found {price}");
        if (!float.IsFinite(rotationInStack.X) || !float.IsFinite(rotationInStack.Y) || !float.IsFinite(rotationInStack.Z))
            throw new ContentException(file, nameof(rotationInStack), $"expected finite angles in degrees, found {rotationInStack}");
    }
}
