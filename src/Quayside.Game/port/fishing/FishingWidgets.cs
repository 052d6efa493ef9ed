using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;

namespace Quayside.Game.Port.Fishing;

/// <summary>The floating widgets the rods use, reached through the menu; each look-up walks the menu's short controller list.</summary>
internal static class FishingWidgets
{
    /// <summary>The text of the label shown when a pile or a carried stack has no room.</summary>
    public const string FULL_LABEL = "FULL";

    /// <summary>The widget kind every rod widget uses.</summary>
    public const string DEFAULT_KIND = "Default";

    /// <summary>The menu's progress bars, or null while there is no menu or no such controller.</summary>
    public static ProgressController? Progress => KoruEngine.Get<Menu>()?.GetController<ProgressController>();

    /// <summary>Shows "FULL" at <paramref name="aWorldPosition"/>; without a label layer only a warning is logged.</summary>
    public static void ShowFull(Vector3 aWorldPosition, string aTag)
    {
        var labels = KoruEngine.Get<Menu>()?.GetController<FlyingLabelsController>();
        if (labels == null)
        {
            ADebug.Warning("No FlyingLabelsController in the menu: the \"FULL\" label is not shown", aTag);
            return;
        }
        labels.SpawnLabel(FULL_LABEL, aWorldPosition, DEFAULT_KIND);
    }
}
