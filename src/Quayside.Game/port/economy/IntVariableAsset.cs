using Quayside.Game.Data;
using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// The shipped definition of a saved whole number (<see cref="IntVariable"/>), such as the coin
/// balance: its asset name (the saved key is that name followed by "_value") and the value it
/// starts at before anything was saved, from "data/&lt;Name&gt;.json" (<c>{ "initialValue": 0 }</c>).
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database; <see cref="Variable"/> builds the one
/// <see cref="IntVariable"/> of this name on first use, so every reader of the same name shares
/// one value. Its owner runs the variable's creation hook before the first read (the game manager
/// does for the balance, the display widgets do for theirs); the hook loads the saved value once.
/// Main thread only.
/// </remarks>
public sealed class IntVariableAsset : DataAsset
{
    /// <summary>The value used while nothing was saved yet: zero or more.</summary>
    [Range(0, int.MaxValue)]
    public int initialValue;

    private IntVariable? _variable;

    /// <summary>The saved value of this name, created on first use with <see cref="initialValue"/>, then kept. Reading the store waits for its creation hook.</summary>
    public IntVariable Variable => _variable ??= new IntVariable(Name, initialValue);

    /// <summary>The saved value named <paramref name="aName"/>, its start value from <paramref name="aAssets"/> (constructor default 0 when no file ships).</summary>
    public static IntVariable Load(AssetDatabase aAssets, string aName)
    {
        ArgumentNullException.ThrowIfNull(aAssets);
        return aAssets.Load<IntVariableAsset>(aName).Variable;
    }
}
