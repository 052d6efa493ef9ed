using Quayside.Platform.Animation;
using Quayside.Platform.Scenes;
using Quayside.Game.Data;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// Plays a fish's clips by name on the animator among its children, cross-fading as each
/// <see cref="AnimationClipEntry"/> says; answers <see cref="FishMaster.EventPlayAnimation"/> and
/// <see cref="FishMaster.EventStopPlayAnimation"/>.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub and the animator (inactive children included) and
/// hands it every entry's clip; while enabled it listens to the hub; when first active it plays
/// <see cref="clipNameOnStart"/> at rate 1. <see cref="PlayAnimation"/> walks the short entry list
/// and allocates nothing.
/// </remarks>
public sealed class FishAnimation : Component
{
    /// <summary>Floating in place.</summary>
    public const string IDLE = "idle";

    /// <summary>Swimming.</summary>
    public const string MOVE = "move";

    /// <summary>The clip played when the fish first becomes active; empty for none.</summary>
    public string clipNameOnStart = IDLE;

    /// <summary>The playable clips; each name played on this fish needs an entry.</summary>
    public AnimationClipEntry[] clips = Array.Empty<AnimationClipEntry>();

    private FishMaster _fishMaster = null!;
    private Animator _animator = null!;
    private readonly Action<string, float> _playHandler;
    private readonly Action _stopHandler;

    public FishAnimation()
    {
        _playHandler = PlayAnimation;
        _stopHandler = StopPlayAnimation;
    }

    /// <summary>The animator the clips play on.</summary>
    public Animator Animator => _animator;

    /// <exception cref="InvalidOperationException">No hub or no animator, or an entry without a clip.</exception>
    protected override void OnCreate()
    {
        _fishMaster = GetComponentInParent<FishMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishAnimation on '{Name}' finds no FishMaster on its object or above it");
        _animator = ClipEntries.AddTo(this, clips, "FishAnimation");
    }

    protected override void OnEnable()
    {
        _fishMaster.EventPlayAnimation += _playHandler;
        _fishMaster.EventStopPlayAnimation += _stopHandler;
    }

    protected override void OnDisable()
    {
        _fishMaster.EventPlayAnimation -= _playHandler;
        _fishMaster.EventStopPlayAnimation -= _stopHandler;
    }

    protected override void OnStart()
    {
        if (!string.IsNullOrEmpty(clipNameOnStart)) PlayAnimation(clipNameOnStart, 1f);
    }

    /// <summary>
    /// Cross-fades to the first entry named <paramref name="clipName"/> over its fade duration
    /// with its fade mode and sets the rate to <paramref name="speed"/> as given. Takes effect in
    /// this frame's animation stage.
    /// </summary>
    /// <exception cref="InvalidOperationException">No entry has that name; the message names the clip.</exception>
    public void PlayAnimation(string clipName, float speed) => ClipEntries.Play(_animator, clips, clipName, speed, "FishAnimation");

    /// <summary>Stops every clip of the fish at once.</summary>
    public void StopPlayAnimation() => _animator.StopAll();
}
