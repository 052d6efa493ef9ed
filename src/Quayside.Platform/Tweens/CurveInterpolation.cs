namespace Quayside.Platform.Tweens;

/// <summary>How a <see cref="Curve"/> runs between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Cubic Hermite segments shaped by the keys' tangents.</summary>
    Hermite,
    /// <summary>Straight lines between keys; tangents are ignored.</summary>
    Linear,
}
