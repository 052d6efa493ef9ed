using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Animation;
using Quayside.Game.Data;

namespace Quayside.Game.Templates;

/// <summary>
/// The clips of every fish, over the rig below the fish's body object: "idle" (a slow tail sway)
/// and "move" (a quick tail beat with the body swaying against it). Shared by all fish; the clips
/// are frozen once the first animator binds them.
/// </summary>
public static class FishClips
{
    /// <summary>Name of the body object under the fish's model.</summary>
    public const string BODY = "Body";

    /// <summary>Name of the tail object under the fish's model.</summary>
    public const string TAIL = "Tail";

    private static readonly Lazy<AnimationClip> IdleClip = new(() => Wiggle(FishAnimation.IDLE, 1.2f, 10f, 2f));
    private static readonly Lazy<AnimationClip> MoveClip = new(() => Wiggle(FishAnimation.MOVE, 0.5f, 28f, 5f));

    /// <summary>The clip entries a fish's animation component plays.</summary>
    public static AnimationClipEntry[] Entries() => new[]
    {
        new AnimationClipEntry(FishAnimation.IDLE, IdleClip.Value, 0.2f),
        new AnimationClipEntry(FishAnimation.MOVE, MoveClip.Value, 0.15f),
    };

    // One beat: the tail swings to each side and back; the body sways a little the other way.
    private static AnimationClip Wiggle(string aName, float aLength, float aTail, float aBody)
    {
        float q = aLength * 0.25f;
        return new AnimationClip(aName, aLength, loop: true)
            .Rotate(TAIL, Interpolation.Smooth,
                (0f, Vector3.Zero), (q, new Vector3(0f, aTail, 0f)), (2f * q, Vector3.Zero), (3f * q, new Vector3(0f, -aTail, 0f)), (aLength, Vector3.Zero))
            .Rotate(BODY, Interpolation.Smooth,
                (0f, Vector3.Zero), (q, new Vector3(0f, -aBody, 0f)), (2f * q, Vector3.Zero), (3f * q, new Vector3(0f, aBody, 0f)), (aLength, Vector3.Zero));
    }
}
