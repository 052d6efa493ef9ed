namespace Quayside.Shell.UI.Settings;

/// <summary>How a <see cref="SettingsToggle"/> looks in one of its states.</summary>
public sealed class StateItem
{
    /// <summary>The state this look belongs to.</summary>
    public SettingsToggle.State state;

    /// <summary>The knob's local x.</summary>
    public float togglePosition;

    /// <summary>The background's alpha.</summary>
    public float backgroundAlpha;

    /// <summary>The icon's sprite name.</summary>
    public string iconSpriteName = "";
}
