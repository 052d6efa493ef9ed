namespace Quayside.Platform.Audio;

/// <summary>Where an <see cref="AudioClip"/> is in its life.</summary>
public enum AudioClipState
{
    /// <summary>Requested; the data arrives on a later frame.</summary>
    Loading,
    /// <summary>Data present; sources can play it.</summary>
    Loaded,
    /// <summary>The file was missing or malformed (see <see cref="AudioClip.Error"/>).</summary>
    Failed,
    /// <summary>Released by its last holder; its data is gone.</summary>
    Released,
}
