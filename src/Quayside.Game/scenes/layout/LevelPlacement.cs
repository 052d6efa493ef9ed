using Quayside.Platform.Scenes;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// Sits on the root of every object the layout file placed (template instances and markers) and
/// records the entry it came from: its id (also the object's name), its template key (empty on a
/// marker) and the name of its data asset (empty when none). Later features find their spots by
/// id through <see cref="LevelStage.Find"/>, and a template's own components may read the entry
/// here on creation. Plain data: no callbacks.
/// </summary>
public sealed class LevelPlacement : Component
{
    /// <summary>The entry's id, unique in its level.</summary>
    public string id = "";

    /// <summary>The template key the object was made from; empty for a marker.</summary>
    public string template = "";

    /// <summary>The data asset the entry names; empty when none.</summary>
    public string data = "";

    /// <summary>True when the entry named no template (an empty spot kept for a later feature).</summary>
    public bool IsMarker => template.Length == 0;
}
