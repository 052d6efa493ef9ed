using System.Globalization;
using Quayside.Platform.UI;

namespace Quayside.Game.Port.Economy;

/// <summary>Shows a saved whole number in decimal on <see cref="countText"/>. Each update builds the number's text.</summary>
public sealed class IntVariableUIText : IntVariableUI
{
    /// <summary>The label showing the value.</summary>
    public Label? countText;

    public override void UpdateUI()
    {
        if (countText != null) countText.Text = Value.ToString(CultureInfo.InvariantCulture);
    }
}
