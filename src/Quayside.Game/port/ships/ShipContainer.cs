using System.Globalization;
using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// Shows the hold's fill over the ship ("n/m", delivered of capacity) each time an item is
/// delivered, and sends the ship away when the last one has arrived: it leaves its dock (which at
/// once sends the next ship) and sails the dock's outbound route, at whose end its trip is over
/// (<see cref="ShipMaster.CallEventDestroy"/>: parked for reuse, or destroyed).
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes its hub and the flying-labels controller of the menu (looked up
/// again on the next delivery when the menu had none yet); while enabled it answers
/// <see cref="ShipMaster.EventFishMoved"/> and <see cref="ShipMaster.EventReset"/> (the last label
/// is forgotten). Each count's text is formatted once for the ship's capacity and kept, so a
/// delivery allocates nothing after the ship's first trip.
/// </remarks>
public sealed class ShipContainer : Component
{
    /// <summary>The label kind of the fill count.</summary>
    public const string LABEL_KIND = "Default";

    /// <summary>The fill count's text: delivered, then capacity.</summary>
    public const string LABEL_FORMAT = "{0}/{1}";

    private const string TAG = "[ShipContainer]";

    /// <summary>Where the label appears, from the goods container's world position.</summary>
    public Vector3 labelOffset = new(0f, 1f, 0f);

    private ShipMaster _ship = null!;
    private FlyingLabelsController? _labels;
    private bool _warnedNoLabels;
    private Action _fishMovedHandler = null!;
    private Action _destroyHandler = null!;
    private Action _resetHandler = null!;
    private string?[] _fillTexts = Array.Empty<string?>();

    /// <summary>The text of the last fill label shown (or that would have been shown without a labels controller).</summary>
    public string LastLabel { get; private set; } = "";

    /// <summary>The fill count's text for <paramref name="aDelivered"/> of <paramref name="aVolume"/>: "3/10".</summary>
    public static string FormatFill(int aDelivered, int aVolume) =>
        string.Format(CultureInfo.InvariantCulture, LABEL_FORMAT, aDelivered, aVolume);

    /// <exception cref="InvalidOperationException">The object has no <see cref="ShipMaster"/>.</exception>
    protected override void OnCreate()
    {
        _ship = GetComponent<ShipMaster>()
            ?? throw new InvalidOperationException($"ShipContainer on '{Name}' needs a ShipMaster on the same object");
        _labels = FindLabels();
        _fishMovedHandler = OnFishMoved;
        _destroyHandler = _ship.CallEventDestroy;
        _resetHandler = ResetLabel;
        _fillTexts = new string?[Math.Max(0, _ship.data.stackVolume) + 1];
    }

    protected override void OnEnable()
    {
        _ship.EventFishMoved += _fishMovedHandler;
        _ship.EventReset += _resetHandler;
    }

    protected override void OnDisable()
    {
        _ship.EventFishMoved -= _fishMovedHandler;
        _ship.EventReset -= _resetHandler;
    }

    /// <summary>The text for <paramref name="aDelivered"/> of this ship's capacity: kept after its first use for every count from 0 to the capacity.</summary>
    public string FillText(int aDelivered)
    {
        int volume = _ship.data.stackVolume;
        if ((uint)aDelivered >= (uint)_fillTexts.Length) return FormatFill(aDelivered, volume);
        return _fillTexts[aDelivered] ??= FormatFill(aDelivered, volume);
    }

    private void OnFishMoved()
    {
        var data = _ship.data;
        LastLabel = FillText(_ship.fishCount);
        _labels ??= FindLabels();
        if (_labels != null) _labels.SpawnLabel(LastLabel, _ship.goodsContainer.Position + labelOffset, false, LABEL_KIND);
        else if (!_warnedNoLabels)
        {
            _warnedNoLabels = true;
            ADebug.Warning($"no FlyingLabelsController in the menu: '{_ship.Name}' shows no fill count", TAG);
        }

        var dock = _ship.dockPoint;
        if (dock == null || _ship.fishCount < data.stackVolume) return;
        var outPath = dock.outPath;
        _ship.RemoveFromDock();
        _ship.CallEventMoveByPath(outPath, _destroyHandler);
    }

    /// <summary>Back to a new ship's state: no label shown yet, and a missing labels controller is reported again.</summary>
    private void ResetLabel()
    {
        LastLabel = "";
        _warnedNoLabels = false;
    }

    private static FlyingLabelsController? FindLabels() => KoruEngine.Get<Menu>()?.GetController<FlyingLabelsController>();
}
