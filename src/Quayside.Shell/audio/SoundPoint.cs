using Quayside.Shell.Framework;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

/// <summary>
/// A looped positional sound at this object (surf, gulls, a humming cistern). Lifecycle: takes
/// the sound manager from the container on creation; each time it is enabled it starts its clip
/// looped at its own position and keeps the id; when disabled it stops that id without fade.
/// </summary>
public sealed class SoundPoint : Component
{
    /// <summary>The clip, by asset reference.</summary>
    public AssetReference sound;

    /// <summary>Distance within which the sound is at full volume.</summary>
    public float minDistance = 2f;

    /// <summary>Distance at and beyond which it is silent.</summary>
    public float maxDistance = 6f;

    /// <summary>Proportion of the sound volume.</summary>
    public float volume = 0.2f;

    [Inject]
    private SoundManager _soundManager = null!;

    private int _soundId = -1;

    /// <summary>The id of the running sound, or −1.</summary>
    public int SoundId => _soundId;

    protected override void OnCreate() => KoruInject.Inject(this);

    protected override void OnEnable() =>
        _soundId = _soundManager.PlayAudioClipLoop(sound, Transform.Position, volume, minDistance, maxDistance);

    protected override void OnDisable()
    {
        if (_soundId == -1) return;
        _soundManager.StopPlayingClip(_soundId, 0f);
        _soundId = -1;
    }
}
