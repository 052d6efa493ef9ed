using Quayside.Platform.UI;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// Shows a saved whole number in invariant decimal on <see cref="countText"/>. The digits are
/// written into the label's own buffer, so an update allocates nothing.
/// </summary>
public sealed class IntVariableUIText : IntVariableUI
{
    /// <summary>The label showing the value.</summary>
    public Label? countText;

    public override void UpdateUI() => countText?.SetNumber(Value);
}
