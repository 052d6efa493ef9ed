using Quayside.Platform.Animation;
using Quayside.Platform.Scenes;
using Quayside.Game.Data;

namespace Quayside.Game.Port.Character;

/// <summary>
/// Plays a character's clips by name on the animator found among its children, cross-fading as
/// each <see cref="AnimationClipEntry"/> says; answers <see cref="CharacterMaster.EventPlayAnimation"/>.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub and the animator and hands every entry's clip to the
/// animator; while enabled it listens to the hub; when first active it plays
/// <see cref="clipNameOnStart"/>. <see cref="PlayAnimation"/> walks the short entry list and
/// allocates nothing.
/// </remarks>
public sealed class CharacterAnimation : Component
{
    /// <summary>Standing still.</summary>
    public const string IDLE = "idle";

    /// <summary>The rarer standing-still variant.</summary>
    public const string IDLE2 = "idle2";

    /// <summary>Walking.</summary>
    public const string WALK = "walk";

    /// <summary>Wobbling at the water's edge.</summary>
    public const string TEETER = "teeter";

    /// <summary>The clip played when the character first becomes active.</summary>
    public string clipNameOnStart = IDLE;

    /// <summary>The playable clips; each name played on this character needs an entry.</summary>
    public AnimationClipEntry[] clips = Array.Empty<AnimationClipEntry>();

    private CharacterMaster? _characterMaster;
    private Animator _animator = null!;
    private readonly Action<string, float> _playHandler;

    public CharacterAnimation() => _playHandler = PlayAnimation;

    /// <summary>The animator the clips play on.</summary>
    public Animator Animator => _animator;

    /// <summary>Finds the hub and the animator and gives the animator every entry's clip.</summary>
    /// <exception cref="InvalidOperationException">No animator below the object, or an entry without a clip.</exception>
    protected override void OnCreate()
    {
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true);
        _animator = GetComponentInChildren<Animator>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterAnimation on '{Name}' finds no Animator on its object or below it");
        for (int i = 0; i < clips.Length; i++)
        {
            var entry = clips[i] ?? throw new InvalidOperationException($"CharacterAnimation on '{Name}': clip entry {i} is empty");
            if (entry.animationClip == null)
                throw new InvalidOperationException($"CharacterAnimation on '{Name}': clip entry '{entry.clipName}' has no animation clip");
            _animator.AddClip(entry.animationClip);
        }
    }

    protected override void OnEnable()
    {
        if (_characterMaster != null) _characterMaster.EventPlayAnimation += _playHandler;
    }

    protected override void OnDisable()
    {
        if (_characterMaster != null) _characterMaster.EventPlayAnimation -= _playHandler;
    }

    protected override void OnStart() => PlayAnimation(clipNameOnStart, -1f);

    /// <summary>
    /// Cross-fades to the first entry named <paramref name="clipName"/> over its fade duration with
    /// its fade mode, and sets its rate to <paramref name="speed"/> when that is above 0, else to
    /// the entry's default rate. Takes effect in this frame's animation stage.
    /// </summary>
    /// <exception cref="InvalidOperationException">No entry has that name.</exception>
    public void PlayAnimation(string clipName, float speed)
    {
        var entry = FindEntry(clipName)
            ?? throw new InvalidOperationException("CharacterAnimation: Can't find clip with name " + clipName + " in clips.");
        var state = _animator.CrossFade(entry.animationClip.Name, entry.fadeDuration, entry.fadeMode);
        state.Speed = speed > 0f ? speed : entry.defaultSpeed;
    }

    /// <summary>The first entry named <paramref name="clipName"/>, or null.</summary>
    public AnimationClipEntry? FindEntry(string clipName)
    {
        for (int i = 0; i < clips.Length; i++)
            if (clips[i].clipName == clipName) return clips[i];
        return null;
    }
}
