using System.Numerics;
using System.Text.Json.Serialization;
using Quayside.Game.Data;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Paths;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The designer's data of one dock ("data/DockSmallFish.json"...): which ships it calls, what they
/// take, how long the first one waits, the two routes as anchor points and the pier it stands on.
/// Points are in the dock's own space: the origin is the mooring place on the water, +Z the heading
/// of a moored ship, +X towards the pier, whose deck lies <see cref="deckHeight"/> above the water
/// and whose edge runs along Z at x = <see cref="pierEdge"/>.
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database and checked when its values are in
/// (<see cref="OnLoaded"/>); the dock template reads it when it builds a dock. The routes are built
/// once here (<see cref="InRoute"/>, <see cref="OutRoute"/>) and shared, being immutable.
/// </remarks>
public sealed class DockData : DataAsset
{
    /// <summary>Seconds before the first ship starts sailing in.</summary>
    public float spawnDelay;

    /// <summary>The template of the ships this dock calls.</summary>
    public AssetReference shipReference;

    /// <summary>The only goods the dock's ships take (by asset name in content).</summary>
    public GoodsData? goodsData;

    /// <summary>Anchors of the inbound route, from beyond the horizon to the mooring place (dock space); a smooth curve passes through them.</summary>
    public Vector3[] inPath = Array.Empty<Vector3>();

    /// <summary>Anchors of the outbound route, from the mooring place back beyond the horizon (dock space).</summary>
    public Vector3[] outPath = Array.Empty<Vector3>();

    /// <summary>Height of the pier's deck above the water at the mooring place.</summary>
    public float deckHeight = 1f;

    /// <summary>Distance from the mooring line to the pier's edge, along +X.</summary>
    public float pierEdge = 2f;

    /// <summary>Colour of the goods signs and the highlight ("#RRGGBB").</summary>
    public string signColor = "#FFC83D";

    private BezierPath? _inRoute;
    private BezierPath? _outRoute;
    private Color _sign = Color.White;

    /// <summary>The inbound route in dock space.</summary>
    [JsonIgnore]
    public BezierPath InRoute => _inRoute ??= BezierPath.Smooth(inPath);

    /// <summary>The outbound route in dock space.</summary>
    [JsonIgnore]
    public BezierPath OutRoute => _outRoute ??= BezierPath.Smooth(outPath);

    /// <summary>The parsed <see cref="signColor"/>.</summary>
    [JsonIgnore]
    public Color SignColor => _sign;

    /// <summary>Refuses a dock that could never cycle: routes of fewer than two points or no length, no ship, no goods, a negative wait, a colour that does not parse.</summary>
    /// <exception cref="ContentException">A value breaks one of those rules; the message names the file and the field.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (!(spawnDelay >= 0f) || !float.IsFinite(spawnDelay))
            throw new ContentException(file, nameof(spawnDelay), $"expected a finite number of seconds of zero or more, found {spawnDelay}");
        if (!shipReference.IsValid)
            throw new ContentException(file, nameof(shipReference), "expected the key of a ship template");
        if (goodsData == null)
            throw new ContentException(file, nameof(goodsData), "expected the name of a goods asset");
        CheckRoute(file, nameof(inPath), inPath);
        CheckRoute(file, nameof(outPath), outPath);
        if (!Color.TryParseHex(signColor ?? "", out _sign))
            throw new ContentException(file, nameof(signColor), $"expected a colour as \"#RRGGBB\", found \"{signColor}\"");
        try
        {
            _inRoute = BezierPath.Smooth(inPath);
            _outRoute = BezierPath.Smooth(outPath);
        }
        catch (ArgumentException e)
        {
            throw new ContentException(file, nameof(inPath), e.Message, e);
        }
        if (!(_inRoute.Length > 0f)) throw new ContentException(file, nameof(inPath), "the route has no length");
        if (!(_outRoute.Length > 0f)) throw new ContentException(file, nameof(outPath), "the route has no length");
    }

    private static void CheckRoute(string aFile, string aField, Vector3[]? aPoints)
    {
        if (aPoints == null || aPoints.Length < 2)
            throw new ContentException(aFile, aField, $"expected at least 2 points, found {aPoints?.Length ?? 0}");
    }
}
