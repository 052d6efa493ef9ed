namespace Quayside.Platform.Animation;

// The JSON shape of animation clip content, read by AnimationClipJson. Every member is optional
// here so that a missing field is reported by name during validation rather than as a parse error.

internal sealed class AnimationClipFile
{
    public string? Name { get; init; }
    public float? Length { get; init; }
    public bool? Loop { get; init; }
    public AnimationTrackFile?[]? Tracks { get; init; }
    public AnimationEventFile?[]? Events { get; init; }
}

internal sealed class AnimationTrackFile
{
    public string? Path { get; init; }
    public AnimationCurveFile? Position { get; init; }
    /// <summary>Quaternion keys, [x, y, z, w].</summary>
    public AnimationCurveFile? Rotation { get; init; }
    /// <summary>Euler keys in degrees, [x, y, z].</summary>
    public AnimationCurveFile? Euler { get; init; }
    public AnimationCurveFile? Scale { get; init; }
}

internal sealed class AnimationCurveFile
{
    public string? Interpolation { get; init; }
    public AnimationKeyFile?[]? Keys { get; init; }
}

internal sealed class AnimationKeyFile
{
    public float? Time { get; init; }
    public float[]? Value { get; init; }
}

internal sealed class AnimationEventFile
{
    public float? Time { get; init; }
    public string? Name { get; init; }
    public int? Parameter { get; init; }
}
