using Quayside.Platform.UI;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// Shows one of <see cref="icons"/> on <see cref="image"/> by the value of a saved whole number:
/// icon number min(value, count − 1), values below 0 showing the first; with no icons the image
/// keeps what it shows. An update allocates nothing.
/// </summary>
public sealed class IntVariableUIIcon : IntVariableUI
{
    /// <summary>The sprite that shows the icon.</summary>
    public Sprite? image;

    /// <summary>Sprite names, one per value from 0; the last one stands for every higher value.</summary>
    public string[] icons = Array.Empty<string>();

    public override void UpdateUI()
    {
        if (image == null || icons.Length == 0) return;
        int index = Math.Clamp(Value, 0, icons.Length - 1);
        image.SpriteName = icons[index];
    }
}
