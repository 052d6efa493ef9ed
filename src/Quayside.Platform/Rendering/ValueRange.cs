namespace Quayside.Platform.Rendering;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/> (equal for a constant); a float converts to a constant range.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    /// <summary>A range that always gives <paramref name="constant"/>.</summary>
    public static implicit operator ValueRange(float constant) => new(constant, constant);

    /// <summary>The value at <paramref name="t"/> in [0, 1] between the ends.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
