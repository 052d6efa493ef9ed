namespace Quayside.Platform.Animation;

/// <summary>Which other clips a cross-fade or play on an <see cref="Animator"/> fades out.</summary>
public enum FadeMode
{
    /// <summary>Only the clips on the same layer as the one that starts.</summary>
    SameLayer,
    /// <summary>Every other clip on every layer.</summary>
    AllLayers,
}
