using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Platform.Animation;
using Quayside.Game.Data;

namespace Quayside.Game.Templates;

/// <summary>
/// The workers' animation clips, authored over the rig of <see cref="WorkerModel"/>: "idle",
/// "idle2" (shading the eyes and looking out to sea), "walk" (0.64 s for two strides of about 0.95 m, its natural pace
/// matching <see cref="CharacterData.defaultAnimationSpeed"/> 3, with a footstep event at each heel
/// strike), "teeter" (leaning over the edge with windmilling arms; one cycle at its rate of 2 lasts
/// the 0.6 s hold) and "fishing" (the fishermen's stance at a rod). Clips are data shared by every
/// worker: each is built once, on first use, and frozen when an animator first plays it.
/// </summary>
public static class WorkerClips
{
    /// <summary>Seconds of one walk cycle (two steps).</summary>
    public const float WALK_LENGTH = 0.64f;

    /// <summary>Clip time of the left heel strike (footstep 1).</summary>
    public const float LEFT_STEP_TIME = 0f;

    /// <summary>Clip time of the right heel strike (footstep 2).</summary>
    public const float RIGHT_STEP_TIME = WALK_LENGTH / 2f;

    /// <summary>The player's name for the stance at a rod.</summary>
    public const string FISHING = "fishing";

    private static readonly Lazy<AnimationClip> _idle = new(BuildIdle);
    private static readonly Lazy<AnimationClip> _idle2 = new(BuildIdle2);
    private static readonly Lazy<AnimationClip> _walk = new(BuildWalk);
    private static readonly Lazy<AnimationClip> _teeter = new(BuildTeeter);
    private static readonly Lazy<AnimationClip> _fishing = new(BuildFishing);

    public static AnimationClip Idle => _idle.Value;
    public static AnimationClip Idle2 => _idle2.Value;
    public static AnimationClip Walk => _walk.Value;
    public static AnimationClip Teeter => _teeter.Value;
    public static AnimationClip Fishing => _fishing.Value;

    /// <summary>The clip entries of the player's worker: idle, idle2, walk and teeter.</summary>
    public static AnimationClipEntry[] PlayerEntries() => new[]
    {
        new AnimationClipEntry(CharacterAnimation.IDLE, Idle, 0.25f),
        new AnimationClipEntry(CharacterAnimation.IDLE2, Idle2, 0.3f),
        new AnimationClipEntry(CharacterAnimation.WALK, Walk, 0.15f),
        new AnimationClipEntry(CharacterAnimation.TEETER, Teeter, 0.1f),
    };

    /// <summary>The clip entries of a fisherman: idle, walk and fishing (the worker AI's idle stance).</summary>
    public static AnimationClipEntry[] FishermanEntries() => new[]
    {
        new AnimationClipEntry(CharacterAnimation.IDLE, Idle, 0.25f),
        new AnimationClipEntry(CharacterAnimation.WALK, Walk, 0.15f),
        new AnimationClipEntry(FISHING, Fishing, 0.3f),
    };

    private static Vector3 X(float degrees) => new(degrees, 0f, 0f);

    private static AnimationClip BuildIdle() =>
        new AnimationClip(CharacterAnimation.IDLE, 2f, loop: true)
            .Move(WorkerModel.HIPS, Interpolation.Smooth,
                (0f, new Vector3(0f, WorkerModel.HIP_HEIGHT, 0f)), (1f, new Vector3(0f, WorkerModel.HIP_HEIGHT + 0.015f, 0f)), (2f, new Vector3(0f, WorkerModel.HIP_HEIGHT, 0f)))
            .Rotate(WorkerModel.HEAD, Interpolation.Smooth, (0f, X(0f)), (1f, X(3f)), (2f, X(0f)))
            .Rotate(WorkerModel.ARM_L, Interpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (1f, new Vector3(2f, 0f, -7f)), (2f, new Vector3(0f, 0f, -4f)))
            .Rotate(WorkerModel.ARM_R, Interpolation.Smooth, (0f, new Vector3(0f, 0f, 4f)), (1f, new Vector3(2f, 0f, 7f)), (2f, new Vector3(0f, 0f, 4f)));

    private static AnimationClip BuildIdle2()
    {
        var rest = new Vector3(0f, 0f, 4f);
        var shading = new Vector3(-150f, 0f, -22f);
        return new AnimationClip(CharacterAnimation.IDLE2, 2.8f, loop: true)
            .Move(WorkerModel.HIPS, Interpolation.Smooth,
                (0f, new Vector3(0f, WorkerModel.HIP_HEIGHT, 0f)), (1.4f, new Vector3(0f, WorkerModel.HIP_HEIGHT + 0.015f, 0f)), (2.8f, new Vector3(0f, WorkerModel.HIP_HEIGHT, 0f)))
            .Rotate(WorkerModel.ARM_R, Interpolation.Smooth, (0f, rest), (0.5f, shading), (2.2f, shading), (2.8f, rest))
            .Rotate(WorkerModel.ARM_L, Interpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (1.4f, new Vector3(4f, 0f, -6f)), (2.8f, new Vector3(0f, 0f, -4f)))
            .Rotate(WorkerModel.HEAD, Interpolation.Smooth,
                (0f, Vector3.Zero), (0.7f, new Vector3(-6f, 0f, 0f)), (1.2f, new Vector3(-6f, 35f, 0f)), (1.8f, new Vector3(-6f, -35f, 0f)),
                (2.3f, new Vector3(-6f, 0f, 0f)), (2.8f, Vector3.Zero));
    }

    private static AnimationClip BuildWalk()
    {
        const float leg = 32f, arm = 26f, half = WALK_LENGTH / 2f, quarter = WALK_LENGTH / 4f;
        float low = WorkerModel.HIP_HEIGHT - 0.02f, high = WorkerModel.HIP_HEIGHT + 0.02f;
        return new AnimationClip(CharacterAnimation.WALK, WALK_LENGTH, loop: true)
            // A negative pitch swings a limb forward: the left heel strikes at 0, the right at half a cycle.
            .Rotate(WorkerModel.LEG_L, Interpolation.Smooth, (0f, X(-leg)), (half, X(leg)), (WALK_LENGTH, X(-leg)))
            .Rotate(WorkerModel.LEG_R, Interpolation.Smooth, (0f, X(leg)), (half, X(-leg)), (WALK_LENGTH, X(leg)))
            .Rotate(WorkerModel.ARM_L, Interpolation.Smooth, (0f, new Vector3(arm, 0f, -4f)), (half, new Vector3(-arm, 0f, -4f)), (WALK_LENGTH, new Vector3(arm, 0f, -4f)))
            .Rotate(WorkerModel.ARM_R, Interpolation.Smooth, (0f, new Vector3(-arm, 0f, 4f)), (half, new Vector3(arm, 0f, 4f)), (WALK_LENGTH, new Vector3(-arm, 0f, 4f)))
            .Move(WorkerModel.HIPS, Interpolation.Smooth,
                (0f, new Vector3(0f, low, 0f)), (quarter, new Vector3(0f, high, 0f)), (half, new Vector3(0f, low, 0f)),
                (half + quarter, new Vector3(0f, high, 0f)), (WALK_LENGTH, new Vector3(0f, low, 0f)))
            .Rotate(WorkerModel.HIPS, Interpolation.Smooth, (0f, new Vector3(6f, 6f, 0f)), (half, new Vector3(6f, -6f, 0f)), (WALK_LENGTH, new Vector3(6f, 6f, 0f)))
            .Rotate(WorkerModel.HEAD, (0f, X(-5f)), (WALK_LENGTH, X(-5f)))
            .AddEvent(LEFT_STEP_TIME, CharacterAnimationEvents.STEP_EVENT, 1)
            .AddEvent(RIGHT_STEP_TIME, CharacterAnimationEvents.STEP_EVENT, 2);
    }

    private static AnimationClip BuildTeeter()
    {
        const float length = 1.2f;
        // The arms circle backwards round the shoulders, half a turn apart, held a little out to the sides.
        return new AnimationClip(CharacterAnimation.TEETER, length, loop: true)
            .Rotate(WorkerModel.HIPS, Interpolation.Smooth,
                (0f, X(0f)), (0.2f, X(24f)), (0.5f, X(-10f)), (0.8f, X(16f)), (1.05f, X(-4f)), (length, X(0f)))
            .Rotate(WorkerModel.HEAD, Interpolation.Smooth, (0f, X(0f)), (0.2f, X(12f)), (0.5f, X(-8f)), (0.8f, X(6f)), (length, X(0f)))
            .Rotate(WorkerModel.ARM_L,
                (0f, new Vector3(0f, 0f, -30f)), (0.3f, new Vector3(-90f, 0f, -30f)), (0.6f, new Vector3(-180f, 0f, -30f)),
                (0.9f, new Vector3(-270f, 0f, -30f)), (length, new Vector3(-360f, 0f, -30f)))
            .Rotate(WorkerModel.ARM_R,
                (0f, new Vector3(-180f, 0f, 30f)), (0.3f, new Vector3(-270f, 0f, 30f)), (0.6f, new Vector3(-360f, 0f, 30f)),
                (0.9f, new Vector3(-450f, 0f, 30f)), (length, new Vector3(-540f, 0f, 30f)))
            .Rotate(WorkerModel.LEG_L, Interpolation.Smooth, (0f, X(0f)), (0.2f, X(-16f)), (0.5f, X(6f)), (0.8f, X(-10f)), (length, X(0f)))
            .Rotate(WorkerModel.LEG_R, Interpolation.Smooth, (0f, X(0f)), (0.2f, X(8f)), (0.5f, X(-4f)), (0.8f, X(6f)), (length, X(0f)));
    }

    private static AnimationClip BuildFishing()
    {
        var left = new Vector3(-55f, 0f, 12f);
        var right = new Vector3(-62f, 0f, -12f);
        return new AnimationClip(FISHING, 2.4f, loop: true)
            .Rotate(WorkerModel.ARM_L, Interpolation.Smooth, (0f, left), (1.2f, left + X(-6f)), (2.4f, left))
            .Rotate(WorkerModel.ARM_R, Interpolation.Smooth, (0f, right), (1.2f, right + X(-6f)), (2.4f, right))
            .Rotate(WorkerModel.HIPS, Interpolation.Smooth, (0f, X(4f)), (1.2f, X(6f)), (2.4f, X(4f)))
            .Rotate(WorkerModel.HEAD, Interpolation.Smooth, (0f, X(8f)), (1.2f, X(10f)), (2.4f, X(8f)));
    }
}
