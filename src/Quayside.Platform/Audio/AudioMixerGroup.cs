namespace Quayside.Platform.Audio;

/// <summary>
/// One output of the <see cref="AudioMixer"/> ("Sound", "Music"): a volume in decibels that every
/// source routed to it is scaled by.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    internal AudioMixerGroup(string name) => Name = name;

    /// <summary>"Sound" or "Music".</summary>
    public string Name { get; }

    /// <summary>Volume in decibels, clamped to <see cref="AudioMixer.MinDecibels"/>..<see cref="AudioMixer.MaxDecibels"/>; 0 by default.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = float.IsNaN(value) ? 0f : Math.Clamp(value, AudioMixer.MinDecibels, AudioMixer.MaxDecibels);
    }

    /// <summary>Linear gain of <see cref="VolumeDb"/> (0 at -80 dB).</summary>
    public float Gain => AudioMixer.DecibelsToGain(_volumeDb);

    public override string ToString() => $"{Name} ({_volumeDb:0.#} dB)";
}
