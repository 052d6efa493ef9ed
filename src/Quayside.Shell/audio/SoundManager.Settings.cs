namespace Quayside.Shell.Audio;

public sealed partial class SoundManager
{
    private ISettingsNotifier? _settingsNotifier;
    private Action? _settingsChangedHandler;

    /// <summary>The settings source the manager listens to, or null.</summary>
    public ISettingsNotifier? SettingsNotifier => _settingsNotifier;

    /// <summary>
    /// Listens to <paramref name="aNotifier"/>'s <see cref="ISettingsNotifier.EventSettingsChanged"/>
    /// (instead of any earlier one) with <see cref="ApplySettings"/>, so that the settings screen's
    /// switches reach the mixer at once; null stops listening. Listening twice to the same source
    /// subscribes once.
    /// </summary>
    public void ListenTo(ISettingsNotifier? aNotifier)
    {
        if (ReferenceEquals(aNotifier, _settingsNotifier)) return;
        _settingsChangedHandler ??= ApplySettings;
        if (_settingsNotifier != null) _settingsNotifier.EventSettingsChanged -= _settingsChangedHandler;
        _settingsNotifier = aNotifier;
        if (aNotifier != null) aNotifier.EventSettingsChanged += _settingsChangedHandler;
    }

    protected override void OnDestroy() => ListenTo(null);
}
