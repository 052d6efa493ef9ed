namespace Quayside.Platform.Audio;

/// <summary>Whether an <see cref="AudioSource"/> is sounding.</summary>
public enum AudioPlayState
{
    Stopped,
    Playing,
    Paused,
}
