using Quayside.Shell.Diagnostics;
using Quayside.Platform.Animation;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// A pier that rises out of the water: hidden while locked; when unlocked it is shown and its
/// raise <see cref="clip"/> plays on the nearest animator (on the object or above). Restored at
/// start it is shown in the raised pose: the clip's time set to 1 second, which the clip reaches or passes.
/// </summary>
public sealed class UnlockAnimationPier : UnlockAnimation
{
    /// <summary>Time the instant unlock puts the clip at: the raised pose.</summary>
    public const float INSTANT_TIME = 1f;

    private const string TAG = "[UnlockAnimationPier]";

    /// <summary>The raise clip.</summary>
    public AnimationClip? clip;

    private Animator? _animationPlayer;

    public override void Lock() => SceneObject.SetActive(false);

    protected override void Open(bool instant)
    {
        SceneObject.SetActive(true);
        if (clip == null)
        {
            ADebug.Warning($"The pier '{SceneObject.Name}' has no raise clip; it appears as it is", TAG);
            return;
        }
        _animationPlayer ??= GetComponentInParent<Animator>();
        if (_animationPlayer == null)
        {
            ADebug.Warning($"The pier '{SceneObject.Name}' has no animator to play its raise clip on", TAG);
            return;
        }
        if (!_animationPlayer.HasClip(clip.Name)) _animationPlayer.AddClip(clip);
        var state = _animationPlayer.Play(clip.Name);
        if (!instant) return;
        state.Time = Math.Min(INSTANT_TIME, clip.Length);
        _animationPlayer.Sample();
    }
}
