namespace Quayside.Platform.Audio;

/// <summary>
/// The audio mixer: the groups "Sound" and "Music" that sources output to, and the exposed
/// decibel parameters "SoundVolume" and "MusicVolume" that set those groups' volumes. Linear gain
/// is 10^(dB / 20); -80 dB and below is silence. Plain data, read by the audio system each frame.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The quietest level; at or below it a group is silent.</summary>
    public const float MinDecibels = -80f;

    /// <summary>The loudest level a parameter accepts.</summary>
    public const float MaxDecibels = 20f;

    /// <summary>Name of the group of short sounds.</summary>
    public const string SoundGroupName = "Sound";
    /// <summary>Name of the group of music tracks.</summary>
    public const string MusicGroupName = "Music";
    /// <summary>Exposed parameter: the Sound group's volume in decibels.</summary>
    public const string SoundVolumeParameter = "SoundVolume";
    /// <summary>Exposed parameter: the Music group's volume in decibels.</summary>
    public const string MusicVolumeParameter = "MusicVolume";

    /// <summary>A mixer with both groups at 0 dB.</summary>
    public AudioMixer()
    {
        Sound = new AudioMixerGroup(SoundGroupName);
        Music = new AudioMixerGroup(MusicGroupName);
    }

    /// <summary>The group of short sounds.</summary>
    public AudioMixerGroup Sound { get; }

    /// <summary>The group of music tracks.</summary>
    public AudioMixerGroup Music { get; }

    /// <summary>The group called <paramref name="name"/> ("Sound" or "Music"), or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => name switch
    {
        SoundGroupName => Sound,
        MusicGroupName => Music,
        _ => null,
    };

    /// <summary>Sets an exposed parameter in decibels (clamped to -80..20); false, changing nothing, for an unknown name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        var group = GroupOf(name);
        if (group == null) return false;
        group.VolumeDb = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        var group = GroupOf(name);
        decibels = group?.VolumeDb ?? 0f;
        return group != null;
    }

    /// <summary>Linear gain of a level in decibels: 10^(dB / 20), exactly 0 at or below -80 dB.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= MinDecibels ? 0f : MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);

    /// <summary>Decibels of a linear gain: 20 log10(gain), -80 at or below 0.0001.</summary>
    public static float GainToDecibels(float gain) =>
        gain <= 0.0001f || float.IsNaN(gain) ? MinDecibels : MathF.Min(MaxDecibels, 20f * MathF.Log10(gain));

    private AudioMixerGroup? GroupOf(string name) => name switch
    {
        SoundVolumeParameter => Sound,
        MusicVolumeParameter => Music,
        _ => null,
    };
}
