namespace Quayside.Shell.Persistence;

/// <summary>
/// The saved settings and progress record, each field under its own name as key. Lifecycle: every
/// user loads its own copy (<see cref="SaveBoxLoader.Load"/>), changes it and writes it back
/// (<see cref="SaveBoxLoader.Write"/>); a copy loaded earlier does not see later writes.
/// </summary>
public sealed class SaveBox
{
    /// <summary>Sounds on.</summary>
    [PrefsKey("enableSounds")]
    public bool enableSounds = true;

    /// <summary>Music on.</summary>
    [PrefsKey("enableMusic")]
    public bool enableMusic = true;

    /// <summary>Vibration on.</summary>
    [PrefsKey("enableVibro")]
    public bool enableVibro = true;

    /// <summary>Index of the level to load.</summary>
    [PrefsKey("levelIndex")]
    public int levelIndex;

    /// <summary>Level number shown to the player.</summary>
    [PrefsKey("displayLevelIndex")]
    public int displayLevelIndex = 1;

    /// <summary>Coins counter of the level-end reward.</summary>
    [PrefsKey("coins")]
    public int coins;

    /// <summary>The player's leaderboard place.</summary>
    [PrefsKey("leadboardPlace")]
    public int leadboardPlace = 24;
}
