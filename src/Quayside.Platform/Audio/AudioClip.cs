using Quayside.Platform.Assets;

namespace Quayside.Platform.Audio;

/// <summary>
/// A sound: the bytes of a WAV file and the format read from its header. Clips come from
/// <see cref="AudioSystem.LoadClipAsync"/> (by asset reference, loaded on a later frame) or from
/// <see cref="FromWav"/> (in code). The host turns the bytes into a playable sound when a source
/// plays the clip, and drops it once the clip is <see cref="AudioClipState.Released"/>.
/// </summary>
public sealed class AudioClip
{
    private byte[]? _data;

    internal AudioClip(string name, string? filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    /// <summary>The clip's name, the key it was loaded by ("money", "music_harbour").</summary>
    public string Name { get; }

    /// <summary>File the clip was read from, or null for a clip made in code.</summary>
    public string? FilePath { get; }

    /// <summary>Loading, loaded, failed or released.</summary>
    public AudioClipState State { get; internal set; }

    /// <summary>Why loading failed, or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>True once the data is present and not yet released.</summary>
    public bool IsLoaded => State == AudioClipState.Loaded;

    /// <summary>The format (zero until loaded).</summary>
    public WavInfo Format { get; private set; }

    /// <summary>Seconds of sound at pitch 1 (zero until loaded).</summary>
    public float Length => Format.Length;

    /// <summary>The whole WAV file; empty unless loaded.</summary>
    public ReadOnlySpan<byte> WavData => _data;

    /// <summary>A loaded clip called <paramref name="name"/> from the bytes of a WAV file.</summary>
    /// <exception cref="ContentException">The bytes are not a WAV file this engine reads.</exception>
    public static AudioClip FromWav(string name, byte[] wav, string? filePath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var clip = new AudioClip(name, filePath);
        clip.SetData(wav, filePath ?? name);
        return clip;
    }

    internal void SetData(byte[] wav, string file)
    {
        Format = WavInfo.Parse(wav, file);
        _data = wav;
        Error = null;
        State = AudioClipState.Loaded;
    }

    internal void Fail(string error)
    {
        Error = error;
        State = AudioClipState.Failed;
    }

    internal void Release()
    {
        _data = null;
        State = AudioClipState.Released;
    }

    public override string ToString() => $"{Name} ({State}, {Length:0.###} s)";
}
