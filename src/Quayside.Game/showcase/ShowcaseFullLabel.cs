using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Showcase;

/// <summary>
/// Keeps the "FULL" warning over a worker as the game shows it when a full stack refuses a fish:
/// a flying label of kind "Default" spawned through <see cref="FlyingLabelsController.SpawnLabel(string, Vector3, string)"/>
/// at the worker's label offset, and spawned again whenever it begins to fade, so one is always
/// on screen.
/// </summary>
/// <remarks>
/// Lifecycle: owned by a script, which calls <see cref="Hold"/> once per frame. A frame without a
/// new spawn walks the short label pool and allocates nothing; a spawn (once per label life) costs
/// what the labels' pop-in costs.
/// </remarks>
public sealed class ShowcaseFullLabel
{
    /// <summary>Where "FULL" appears over a worker that has no <see cref="CharacterFish"/> to say so.</summary>
    public static readonly Vector3 DefaultOffset = new(0f, 3f, 0f);

    private FlyingLabel? _label;

    /// <summary>The label on screen, or null before the first spawn took.</summary>
    public FlyingLabel? Label => _label;

    /// <summary>True while the label shows "FULL" and is not fading.</summary>
    public bool IsShown => _label != null && _label.IsVisible && !_label.IsFree && _label.Caption == CharacterFish.FULL_LABEL;

    /// <summary>Spawns the label over <paramref name="aWorker"/> when none is shown; returns <see cref="IsShown"/>.</summary>
    public bool Hold(FlyingLabelsController? aLabels, Component aWorker)
    {
        ArgumentNullException.ThrowIfNull(aWorker);
        if (aLabels == null) return false;
        if (IsShown) return true;
        var offset = aWorker.GetComponent<CharacterFish>()?.stackFullLabelOffset ?? DefaultOffset;
        aLabels.SpawnLabel(CharacterFish.FULL_LABEL, aWorker.Transform.Position + offset, CharacterFish.FULL_LABEL_KIND);
        _label = Find(aLabels);
        return IsShown;
    }

    private static FlyingLabel? Find(FlyingLabelsController aLabels)
    {
        var labels = aLabels.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.kind == CharacterFish.FULL_LABEL_KIND && label.IsVisible && !label.IsFree && label.Caption == CharacterFish.FULL_LABEL)
                return label;
        }
        return null;
    }
}
