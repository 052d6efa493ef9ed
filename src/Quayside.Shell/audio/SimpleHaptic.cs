using Quayside.Shell.Persistence;

namespace Quayside.Shell.Audio;

/// <summary>
/// Vibration on game events (picking up fish, jerrycans and coins, a completed catch), obeying the
/// player's vibration switch. Lifecycle: the settings record is loaded on the first call and
/// re-read into the same record on every later call, so the settings screen's switch takes effect
/// at once; <see cref="Backend"/> starts as a <see cref="LoggingHapticsBackend"/> and a host may
/// replace it. Both are kept by the current <see cref="GameContext"/>. Main thread only.
/// </summary>
public static class SimpleHaptic
{
    /// <summary>Where vibrations go.</summary>
    public static IHapticsBackend Backend
    {
        get => Current.Backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Current.Backend = value;
        }
    }

    /// <summary>
    /// Plays the pattern of <paramref name="aType"/> (<see cref="GetHapticType"/>) when the saved
    /// vibration switch is on; nothing for <see cref="VibrateType.None"/>. Costs one read of the
    /// settings record from the preference store.
    /// </summary>
    public static void Vibrate(VibrateType aType)
    {
        var state = Current;
        state.SaveBox = SaveBoxLoader.Load(state.SaveBox);
        if (!state.SaveBox.enableVibro) return;
        var pattern = GetHapticType(aType);
        if (pattern == HapticType.None) return;
        state.Backend.Play(pattern);
    }

    /// <summary><see cref="VibrateType.Soft"/> and <see cref="VibrateType.Medium"/> → soft impact, <see cref="VibrateType.Heavy"/> → success, <see cref="VibrateType.Strong"/> → failure, anything else → none.</summary>
    public static HapticType GetHapticType(VibrateType aType) => aType switch
    {
        VibrateType.Soft or VibrateType.Medium => HapticType.SoftImpact,
        VibrateType.Heavy => HapticType.Success,
        VibrateType.Strong => HapticType.Failure,
        _ => HapticType.None,
    };

    private static State Current => GameContext.Current.State<State>();

    /// <summary>The haptics' part of a game context: the settings record and the backend.</summary>
    internal sealed class State
    {
        public SaveBox? SaveBox;
        public IHapticsBackend Backend = new LoggingHapticsBackend();
    }
}
