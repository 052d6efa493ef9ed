namespace Quayside.Shell.Audio;

/// <summary>
/// Binds a settings widget to the sounds: a toggle on the same object to
/// <see cref="SoundManager.SoundEnabled"/>, a slider on the same object to
/// <see cref="SoundManager.SoundVolume"/>.
/// </summary>
public sealed class SoundControl : AudioSettingControl
{
    protected override bool GetEnabled(SoundManager aSoundManager) => aSoundManager.SoundEnabled;
    protected override void SetEnabled(SoundManager aSoundManager, bool aValue) => aSoundManager.SoundEnabled = aValue;
    protected override float GetVolume(SoundManager aSoundManager) => aSoundManager.SoundVolume;
    protected override void SetVolume(SoundManager aSoundManager, float aValue) => aSoundManager.SoundVolume = aValue;
}
