using System.Numerics;
using Quayside.Platform.Animation;

namespace Quayside.Game.Templates;

/// <summary>
/// The clip of a bought pier rising out of the sea: its body (<see cref="BODY"/>, below the
/// pier's root and its animator) comes up from under the water, overshoots a hand's breadth and
/// settles, reaching its raised pose at 1 second, where a pier restored at start is put at once.
/// </summary>
public static class PierClips
{
    /// <summary>Name of the moving part below the pier's root.</summary>
    public const string BODY = "Body";

    /// <summary>The clip's name.</summary>
    public const string RAISE_CLIP = "PierRaise";

    /// <summary>How deep under its deck height the body starts.</summary>
    public const float DEPTH = 3.4f;

    private static readonly Lazy<AnimationClip> _raise = new(Build);

    /// <summary>The shared clip.</summary>
    public static AnimationClip Raise => _raise.Value;

    private static AnimationClip Build()
    {
        var clip = new AnimationClip(RAISE_CLIP, 1f, loop: false);
        clip.Move(BODY, Interpolation.Smooth,
            (0f, new Vector3(0f, -DEPTH, 0f)),
            (0.62f, new Vector3(0f, 0.18f, 0f)),
            (0.82f, new Vector3(0f, -0.05f, 0f)),
            (1f, Vector3.Zero));
        clip.Rotate(BODY, Interpolation.Smooth,
            (0f, new Vector3(-6f, 0f, 0f)),
            (0.62f, new Vector3(1.5f, 0f, 0f)),
            (1f, Vector3.Zero));
        return clip;
    }
}
