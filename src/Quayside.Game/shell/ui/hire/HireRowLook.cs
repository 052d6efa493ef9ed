using Quayside.Platform.Mathematics;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Popup;

namespace Quayside.Game.Shell.UI.Hire;

/// <summary>The look the entries of the hire screen share: the row's face and its keyboard highlight.</summary>
public static class HireRowLook
{
    /// <summary>Border of a row that the keyboard has not selected.</summary>
    public static readonly Color Border = Color.FromBytes(0xd9, 0xcf, 0xbd);

    /// <summary>Border of the row the keyboard selected.</summary>
    public static readonly Color SelectedBorder = PopupStyle.Orange;

    /// <summary>Shows or clears the keyboard highlight on <paramref name="aFace"/>.</summary>
    public static void Select(Panel? aFace, bool aSelected)
    {
        if (aFace == null) return;
        aFace.BorderColor = aSelected ? SelectedBorder : Border;
        aFace.BorderWidth = aSelected ? 5f : 3f;
    }
}
