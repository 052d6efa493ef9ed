namespace Quayside.Shell.Audio;

/// <summary>When a loaded clip of an <see cref="AudioLibrary"/> is released again.</summary>
public enum AudioClipLifeTime
{
    /// <summary>Released when the active scene changes, unless it is the music playing then.</summary>
    DestroyOnSceneChange = 0,

    /// <summary>Released when a sound with its name has ended.</summary>
    DestroyAfterPlay = 1,

    /// <summary>Kept for the run.</summary>
    DontDestroy = 2,
}
