namespace Quayside.Shell.Audio;

/// <summary>Plays vibration patterns on the device (a phone's motor, a gamepad's rumble, or a log on the desktop).</summary>
public interface IHapticsBackend
{
    /// <summary>Plays one pattern at once; never called with <see cref="HapticType.None"/>. Main thread only.</summary>
    void Play(HapticType aType);
}
