using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Platform.Animation;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character;

/// <summary>
/// Answers the footstep events of the walk clips: a step sound and a small pooled effect at the
/// feet. Sits on the character's animated body, beside its <see cref="Animator"/>; the walk clips
/// carry events named <see cref="STEP_EVENT"/> whose parameter is the foot (1 or 2).
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the sound manager and pooler from the container and finds the
/// hub among its parents and the animator on its object; while enabled it listens to the
/// animator's events. A step costs one sound request and one pooled spawn.
/// </remarks>
public sealed class CharacterAnimationEvents : Component
{
    /// <summary>Name of the footstep event in the walk clips.</summary>
    public const string STEP_EVENT = "PlayStepSound";

    /// <summary>Sound of the first foot.</summary>
    public const string STEP_SOUND_1 = "step01";

    /// <summary>Sound of the other foot.</summary>
    public const string STEP_SOUND_2 = "step02";

    /// <summary>Volume proportion of a step sound.</summary>
    public const float STEP_VOLUME = 0.6f;

    [Inject]
    private SoundManager _soundManager = null!;

    [Inject]
    private AsyncPooler _asyncPooler = null!;

    private CharacterMaster _characterMaster = null!;
    private Animator? _animator;
    private readonly Action<ClipEvent> _eventHandler;

    public CharacterAnimationEvents() => _eventHandler = OnClipEvent;

    /// <exception cref="InvalidOperationException">No <see cref="CharacterMaster"/> on this object or its parents.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterAnimationEvents on '{Name}' finds no CharacterMaster on its object or its parents");
        _animator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        if (_animator != null) _animator.Event += _eventHandler;
    }

    protected override void OnDisable()
    {
        if (_animator != null) _animator.Event -= _eventHandler;
    }

    /// <summary>
    /// Plays "step01" for foot 1 and "step02" for any other, at volume proportion 0.6 without
    /// ducking the music, and spawns the character's step effect from the pooler at this object's
    /// world position with no rotation of its own (nothing is spawned without an effect reference).
    /// </summary>
    public void PlayStepSound(int index)
    {
        _soundManager.PlayAudioClip(index == 1 ? STEP_SOUND_1 : STEP_SOUND_2, STEP_VOLUME, false);
        _asyncPooler.Spawn(_characterMaster.characterData.stepEffectReference, Transform.Position, Vector3.Zero);
    }

    private void OnClipEvent(ClipEvent aEvent)
    {
        if (aEvent.EventName == STEP_EVENT) PlayStepSound(aEvent.Parameter);
    }
}
