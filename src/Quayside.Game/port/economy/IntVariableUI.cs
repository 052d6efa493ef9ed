using Quayside.Game.Data;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// Base of the widgets that show a saved whole number (<see cref="intVariable"/>): whenever the
/// value changes, and once each time the component is enabled, <see cref="UpdateUI"/> runs.
/// </summary>
/// <remarks>
/// Lifecycle: on creation the variable's creation hook runs (it loads once); while enabled the
/// component listens to <see cref="IntVariable.OnValueChanged"/>; without a variable it shows
/// nothing and listens to nothing. Listening allocates nothing; what an update costs is the
/// derived widget's.
/// </remarks>
public class IntVariableUI : Component
{
    /// <summary>The value shown; set by the screen that owns the widget before it is created.</summary>
    public IntVariable? intVariable;

    private readonly Action _updateHandler;

    public IntVariableUI() => _updateHandler = UpdateUI;

    /// <summary>The current value; 0 without a variable.</summary>
    protected int Value => intVariable?.Value ?? 0;

    protected override void OnCreate() => intVariable?.OnCreate();

    protected override void OnEnable()
    {
        if (intVariable == null) return;
        intVariable.OnValueChanged += _updateHandler;
        UpdateUI();
    }

    protected override void OnDisable()
    {
        if (intVariable != null) intVariable.OnValueChanged -= _updateHandler;
    }

    /// <summary>Shows the current value; does nothing here.</summary>
    public virtual void UpdateUI()
    {
    }
}
