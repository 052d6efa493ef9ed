namespace Quayside.Shell.Audio;

/// <summary>
/// Binds a settings widget to the music: a toggle on the same object to
/// <see cref="SoundManager.MusicEnabled"/>, a slider on the same object to
/// <see cref="SoundManager.MusicVolume"/>.
/// </summary>
public sealed class MusicControl : AudioSettingControl
{
    protected override bool GetEnabled(SoundManager aSoundManager) => aSoundManager.MusicEnabled;
    protected override void SetEnabled(SoundManager aSoundManager, bool aValue) => aSoundManager.MusicEnabled = aValue;
    protected override float GetVolume(SoundManager aSoundManager) => aSoundManager.MusicVolume;
    protected override void SetVolume(SoundManager aSoundManager, float aValue) => aSoundManager.MusicVolume = aValue;
}
