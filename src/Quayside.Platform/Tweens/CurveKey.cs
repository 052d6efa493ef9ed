namespace Quayside.Platform.Tweens;

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value per unit of time)
/// on its incoming and outgoing side. An infinite tangent holds the value of the key on its left
/// until the next key (a step).
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
