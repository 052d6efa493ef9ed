namespace Quayside.Shell.Audio;

/// <summary>How strongly <see cref="SimpleHaptic.Vibrate"/> shakes the device.</summary>
public enum VibrateType
{
    None = 0,
    Soft = 1,
    Medium = 2,
    Heavy = 3,
    Strong = 4,
}
