using Quayside.Platform.Audio;
using Raylib_cs;

namespace Quayside.Desktop.Audio;

/// <summary>
/// The native sound data of one <see cref="AudioClip"/>: short clips are decoded once into a
/// sound whose aliases (sharing the samples) serve as voices; long clips (music) are streamed
/// from their file by each voice. Free aliases are kept for reuse.
/// </summary>
internal sealed class ClipSound
{
    /// <summary>Clips at least this long, and read from a file, are streamed rather than decoded whole.</summary>
    public const float StreamSeconds = 8f;

    private readonly Stack<Sound> _freeAliases = new();
    private Sound _sound;

    private ClipSound(AudioClip clip, Sound sound, bool streamed)
    {
        Clip = clip;
        _sound = sound;
        Streamed = streamed;
    }

    public AudioClip Clip { get; }

    /// <summary>True when voices stream the clip's file.</summary>
    public bool Streamed { get; }

    /// <summary>Voices playing this clip now.</summary>
    public int Voices { get; set; }

    public static ClipSound Load(AudioClip clip)
    {
        if (clip.Length >= StreamSeconds && clip.FilePath != null) return new ClipSound(clip, default, streamed: true);
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.WavData.ToArray());
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return new ClipSound(clip, sound, streamed: false);
    }

    /// <summary>A sound sharing this clip's samples, for one voice.</summary>
    public Sound RentAlias() => _freeAliases.Count > 0 ? _freeAliases.Pop() : Raylib.LoadSoundAlias(_sound);

    public void ReturnAlias(Sound alias)
    {
        Raylib.StopSound(alias);
        _freeAliases.Push(alias);
    }

    /// <summary>A new stream of this clip's file, for one voice.</summary>
    public Music OpenStream() => Raylib.LoadMusicStream(Clip.FilePath!);

    public void Unload()
    {
        while (_freeAliases.Count > 0) Raylib.UnloadSoundAlias(_freeAliases.Pop());
        if (!Streamed) Raylib.UnloadSound(_sound);
    }
}
