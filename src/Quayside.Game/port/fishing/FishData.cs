using System.Numerics;
using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// The numbers of one fish kind: its pooled template and how it swims. The constructor holds the
/// defaults of a new asset; shipped values come from "data/&lt;Name&gt;.json" ("SmallFishData"...).
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database and checked when its values are in
/// (<see cref="OnLoaded"/>); read-only for the run. A fish draws its speed from it at each
/// initialisation.
/// </remarks>
public sealed class FishData : DataAsset
{
    /// <summary>The pooled template of a fish of this kind (its root carries a pool object).</summary>
    [Required]
    public AssetReference fishReference;

    /// <summary>Range of the swimming speed in units per second, drawn once per initialisation.</summary>
    public Vector2 speedRange = new(1.8f, 2.2f);

    /// <summary>Degrees per second the body may turn while swimming.</summary>
    public float rotationSpeed = 10f;

    /// <summary>The speed at which the "move" clip plays at its natural rate.</summary>
    public float defaultAnimationSpeed = 3f;

    /// <summary>Refuses numbers a swimming fish cannot work with.</summary>
    /// <exception cref="ContentException">A speed is negative or not a number, the range is reversed, or the animation speed is not above zero.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (!float.IsFinite(speedRange.X) || !float.IsFinite(speedRange.Y) || speedRange.X < 0f || speedRange.Y < speedRange.X)
            throw new ContentException(file, nameof(speedRange), $"expected a range (min, max) of speeds with 0 ≤ min ≤ max, found ({speedRange.X}, {speedRange.Y})");
        if (!float.IsFinite(rotationSpeed) || rotationSpeed < 0f)
            throw new ContentException(file, nameof(rotationSpeed), $"expected degrees per second of zero or more, found {rotationSpeed}");
        if (!float.IsFinite(defaultAnimationSpeed) || defaultAnimationSpeed <= 0f)
            throw new ContentException(file, nameof(defaultAnimationSpeed), $"expected a speed above zero, found {defaultAnimationSpeed}");
    }
}
