using Quayside.Shell.Persistence;

namespace Quayside.Game.Data;

/// <summary>
/// A saved whole number with a change event, such as the coin balance. Its value is saved under
/// the asset name followed by "_value" at every assignment.
/// </summary>
/// <remarks>
/// Lifecycle: constructed with its name and <see cref="initialValue"/>; its creation hook
/// (<see cref="OnCreate"/>, run by its owner before first use) starts it at
/// <see cref="initialValue"/> and then loads the saved value over it, once. Every assignment of
/// <see cref="Value"/> stores, raises <see cref="OnValueChanged"/> and writes the store at once
/// (with a flush). Main thread only.
/// </remarks>
public sealed class IntVariable : SaveableScriptable
{
    /// <summary>The saved field's key inside the asset.</summary>
    public const string VALUE_KEY = "value";

    /// <summary>The value used while nothing was saved yet.</summary>
    public int initialValue;

    [SaveableField(VALUE_KEY, Min = 0)]
    private int _value;

    public IntVariable(string aName, int aInitialValue = 0)
        : base(aName)
    {
        initialValue = aInitialValue;
        _value = aInitialValue;
    }

    /// <summary>Raised after every assignment of <see cref="Value"/>, before it is saved.</summary>
    public event Action? OnValueChanged;

    /// <summary>The current value. Setting it stores the value, raises <see cref="OnValueChanged"/> and saves the asset (a store write and a flush).</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            OnValueChanged?.Invoke();
            Save();
        }
    }

    /// <summary>The first time only: starts at <see cref="initialValue"/>, then loads the saved value over it.</summary>
    public override void OnCreate()
    {
        if (!IsLoaded) _value = initialValue;
        base.OnCreate();
    }
}
