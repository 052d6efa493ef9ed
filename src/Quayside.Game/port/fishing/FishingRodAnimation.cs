using Quayside.Platform.Animation;
using Quayside.Platform.Scenes;
using Quayside.Game.Data;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// Plays a rod's clips by name on the animator among its children, cross-fading as each
/// <see cref="AnimationClipEntry"/> says; answers <see cref="FishingRodMaster.EventPlayAnimation"/>
/// and <see cref="FishingRodMaster.EventStopAnimation"/>. The rod uses the clip "catch".
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub and the animator (inactive children included) and hands
/// it every entry's clip; while enabled it listens to the hub. Playing walks the short entry list
/// and allocates nothing.
/// </remarks>
public sealed class FishingRodAnimation : Component
{
    /// <summary>The playable clips; each name played on this rod needs an entry.</summary>
    public AnimationClipEntry[] clips = Array.Empty<AnimationClipEntry>();

    private FishingRodMaster _fishingRodMaster = null!;
    private Animator _animator = null!;
    private readonly Action<string, float> _playHandler;
    private readonly Action<string> _stopHandler;

    public FishingRodAnimation()
    {
        _playHandler = PlayAnimation;
        _stopHandler = StopAnimation;
    }

    /// <summary>The animator the clips play on.</summary>
    public Animator Animator => _animator;

    /// <exception cref="InvalidOperationException">No hub or no animator, or an entry without a clip.</exception>
    protected override void OnCreate()
    {
        _fishingRodMaster = GetComponentInParent<FishingRodMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishingRodAnimation on '{Name}' finds no FishingRodMaster on its object or above it");
        _animator = ClipEntries.AddTo(this, clips, "FishingRodAnimation");
    }

    protected override void OnEnable()
    {
        _fishingRodMaster.EventPlayAnimation += _playHandler;
        _fishingRodMaster.EventStopAnimation += _stopHandler;
    }

    protected override void OnDisable()
    {
        _fishingRodMaster.EventPlayAnimation -= _playHandler;
        _fishingRodMaster.EventStopAnimation -= _stopHandler;
    }

    /// <summary>Cross-fades to the first entry named <paramref name="clipName"/> (its fade duration and mode) and sets its rate to <paramref name="speed"/> as given.</summary>
    /// <exception cref="InvalidOperationException">No entry has that name; the message names the clip.</exception>
    public void PlayAnimation(string clipName, float speed) => ClipEntries.Play(_animator, clips, clipName, speed, "FishingRodAnimation");

    /// <summary>Stops the clip of the first entry named <paramref name="clipName"/>.</summary>
    /// <exception cref="InvalidOperationException">No entry has that name; the message names the clip.</exception>
    public void StopAnimation(string clipName) => _animator.Stop(ClipEntries.Find(clips, clipName, "FishingRodAnimation").animationClip.Name);
}
