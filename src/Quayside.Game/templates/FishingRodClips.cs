using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Animation;

namespace Quayside.Game.Templates;

/// <summary>
/// The rod's "catch" clip: the three pole segments bend further and further towards the float,
/// each joint more than the one below, with the jerks of a fish pulling, and hold the last bend.
/// Its length is <see cref="FishingRodCatchSettings.originAnimationDuration"/>'s default (2.15 s),
/// so played at that length over the catch time it spans the catch. Shared by every rod.
/// </summary>
public static class FishingRodClips
{
    /// <summary>Rig paths of the segments below the rod's model.</summary>
    public static readonly string[] SegmentPaths =
    {
        "Pole/Tilt/Seg1",
        "Pole/Tilt/Seg1/Seg2",
        "Pole/Tilt/Seg1/Seg2/Seg3",
    };

    /// <summary>Natural length of the clip in seconds.</summary>
    public const float LENGTH = 2.15f;

    // Extra bend of each joint (degrees, towards the float) at the clip's keys, as a share of the joint's full bend.
    private static readonly (float Time, float Share)[] Pulls =
    {
        (0f, 0f), (0.3f, 0.7f), (0.6f, 1f), (0.9f, 0.6f), (1.2f, 1.1f), (1.5f, 0.75f), (1.8f, 1.2f), (LENGTH, 0.9f),
    };

    private static readonly Lazy<AnimationClip> CatchClip = new(Build);

    /// <summary>The clip entries a rod's animation component plays.</summary>
    public static AnimationClipEntry[] Entries() => new[]
    {
        new AnimationClipEntry(FishingRodRod.CATCH_CLIP, CatchClip.Value, 0.1f),
    };

    private static AnimationClip Build()
    {
        var clip = new AnimationClip(FishingRodRod.CATCH_CLIP, LENGTH, loop: false);
        for (int s = 0; s < SegmentPaths.Length; s++)
        {
            float full = 7f * (s + 1);
            var keys = new (float, Vector3)[Pulls.Length];
            for (int k = 0; k < Pulls.Length; k++) keys[k] = (Pulls[k].Time, new Vector3(full * Pulls[k].Share, 0f, 0f));
            clip.Rotate(SegmentPaths[s], Interpolation.Smooth, keys);
        }
        return clip;
    }
}
