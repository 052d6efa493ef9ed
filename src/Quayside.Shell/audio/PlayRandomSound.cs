using Quayside.Shell.Framework;
using Quayside.Platform.Random;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Audio;

/// <summary>A demonstration component: <see cref="Play"/> (a button action) plays a random name of its list. Takes the sound manager from the container on creation.</summary>
public sealed class PlayRandomSound : Component
{
    /// <summary>The sound names to choose from.</summary>
    public string[] soundNames = Array.Empty<string>();

    /// <summary>Whether the sound ducks the music.</summary>
    public bool fadeMusic;

    [Inject]
    private SoundManager _soundManager = null!;

    protected override void OnCreate() => KoruInject.Inject(this);

    /// <summary>Plays a uniformly chosen name once; returns its id, or −1 with an empty list.</summary>
    public int Play()
    {
        if (soundNames.Length == 0) return -1;
        return _soundManager.PlayAudioClip(soundNames[Runtime.Random.NextInt(0, soundNames.Length)], 1f, fadeMusic);
    }
}
