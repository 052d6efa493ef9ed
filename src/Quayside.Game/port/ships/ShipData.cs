using System.Numerics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Assets;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The numbers shared by every ship of one kind: its speed along a route, its rocking on the water
/// and the layout of its hold. The constructor holds the defaults of a new asset; shipped values come
/// from "data/&lt;Name&gt;.json" ("ShipSmallFish", "ShipWater"...).
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database and checked when its values are in
/// (<see cref="OnLoaded"/>), then read-only for the run. Reading a field costs nothing.
/// </remarks>
public sealed class ShipData : DataAsset
{
    /// <summary>Speed range in units per second; a ship draws its speed uniformly from it at each start of a move.</summary>
    public Vector2 speedRange;

    /// <summary>Kept for the designers' data; no ship code reads it.</summary>
    public float rotationSpeed = 10f;

    /// <summary>Rocking amplitude factor of a ship at rest.</summary>
    public float rockingSpeed = 1f;

    /// <summary>Range (min, max) in degrees of the random roll and pitch of one rocking swing.</summary>
    public Vector2 rotationRange = new(-30f, 30f);

    /// <summary>Easing of one rocking swing.</summary>
    public Ease rotationEase = Ease.InOutSine;

    /// <summary>Seconds of one rocking swing.</summary>
    public float rotationDuration = 0.4f;

    /// <summary>Local heights of the bobbing: X is the low point, Y the high point.</summary>
    public Vector2 moveRange = new(-0.2f, 0.3f);

    /// <summary>Easing of one bob.</summary>
    public Ease moveEase = Ease.InOutSine;

    /// <summary>Seconds of one bob.</summary>
    public float moveDuration = 0.4f;

    /// <summary>Slot grid of the hold's stack (rows, columns).</summary>
    public Vector2Int stackSize = Vector2Int.One;

    /// <summary>How many items fill the ship; it leaves once that many have been delivered.</summary>
    public int stackVolume;

    /// <summary>Slot spacing of one item in the hold.</summary>
    public Vector3 fishSize;

    /// <summary>Rotation (Euler degrees) of an item in the hold.</summary>
    public Vector3 fishTargetRotation = new(0f, 90f, 90f);

    /// <summary>How items fly into the hold.</summary>
    public StackMoveReference moveAlgorithm = new();

    /// <summary>
    /// Refuses values a ship cannot work with: a route needs a positive speed, a ship that can never
    /// be filled would never leave, and a swing or bob of no length would restart every frame.
    /// </summary>
    /// <exception cref="ContentException">A value breaks one of those rules; the message names the file and the field.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (!(speedRange.X > 0f) || !float.IsFinite(speedRange.X) || !(speedRange.Y >= speedRange.X) || !float.IsFinite(speedRange.Y))
            throw new ContentException(file, nameof(speedRange), $"expected 0 < min <= max units per second, found ({speedRange.X}, {speedRange.Y})");
        if (stackVolume < 1)
            throw new ContentException(file, nameof(stackVolume), $"expected at least 1 item, found {stackVolume}");
        if (stackSize.X < 1 || stackSize.Y < 1)
            throw new ContentException(file, nameof(stackSize), $"expected at least one row and one column, found ({stackSize.X}, {stackSize.Y})");
        CheckPositive(file, nameof(rotationDuration), rotationDuration);
        CheckPositive(file, nameof(moveDuration), moveDuration);
        if (!(rockingSpeed >= 0f) || !float.IsFinite(rockingSpeed))
            throw new ContentException(file, nameof(rockingSpeed), $"expected a finite factor of zero or more, found {rockingSpeed}");
        if (moveAlgorithm == null)
            throw new ContentException(file, nameof(moveAlgorithm), "expected a move reference, found null");
        if (moveAlgorithm.kind != StackMoveKind.Instant && string.IsNullOrWhiteSpace(moveAlgorithm.asset))
            throw new ContentException(file, nameof(moveAlgorithm) + ".asset", $"expected the name of the asset of a {moveAlgorithm.kind} move, found none");
    }

    private static void CheckPositive(string aFile, string aField, float aValue)
    {
        if (!(aValue > 0f) || !float.IsFinite(aValue))
            throw new ContentException(aFile, aField, $"expected a positive number of seconds, found {aValue}");
    }
}
