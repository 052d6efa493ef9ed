using Quayside.Platform.Audio;
using Raylib_cs;

namespace Quayside.Desktop.Audio;

/// <summary>One source sounding through the device: a sound alias or a music stream, with the play and seek counts it was started at.</summary>
internal sealed class Voice
{
    public Voice(AudioSource source, ClipSound clip)
    {
        Source = source;
        Clip = clip;
        PlayCount = source.PlayCount;
        SeekCount = source.SeekCount;
    }

    public AudioSource Source { get; }
    public ClipSound Clip { get; }
    public int PlayCount { get; }
    public int SeekCount { get; set; }
    public Sound Sound;
    public Music Music;
    public bool Paused;
}
