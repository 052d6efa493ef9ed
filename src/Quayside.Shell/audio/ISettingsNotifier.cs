namespace Quayside.Shell.Audio;

/// <summary>
/// Something that tells when the player's saved settings changed (the settings screen, after a
/// switch was flipped and saved). The sound manager listens to it so that the switches take
/// effect at once.
/// </summary>
public interface ISettingsNotifier
{
    /// <summary>Raised after a setting has been changed and saved.</summary>
    event Action? EventSettingsChanged;
}
