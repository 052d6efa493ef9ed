namespace Quayside.Shell.Audio;

/// <summary>The vibration patterns a haptics backend plays.</summary>
public enum HapticType
{
    None = 0,
    SoftImpact = 1,
    Success = 2,
    Failure = 3,
}
