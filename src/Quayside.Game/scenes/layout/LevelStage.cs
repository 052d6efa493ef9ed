using Quayside.Platform.Scenes;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// The component on a level's "Stage" root, the object under which the level's entities sit. It
/// knows the placed objects by id and which one the cameras follow. Filled by
/// <see cref="LevelBuilder"/> while the level scene builds, read afterwards (the camera
/// switcher takes <see cref="CameraTarget"/> when the level is prepared); lookups walk a short
/// list and allocate nothing.
/// </summary>
public sealed class LevelStage : Component
{
    /// <summary>Name of the root object of every level's entities.</summary>
    public const string STAGE_NAME = "Stage";

    private readonly List<LevelPlacement> _placements = new();

    /// <summary>The file the level was laid out from ("levels/port.json").</summary>
    public string layoutFile = "";

    /// <summary>The object the game's cameras follow (the worker); null when the layout names none.</summary>
    public Transform? CameraTarget { get; internal set; }

    /// <summary>Every placed object, in file order.</summary>
    public IReadOnlyList<LevelPlacement> Placements => _placements;

    /// <summary>The placed object (template instance or marker) with this id, or null.</summary>
    public LevelPlacement? Find(string id)
    {
        for (int i = 0; i < _placements.Count; i++)
            if (_placements[i].id == id) return _placements[i];
        return null;
    }

    internal void Add(LevelPlacement placement) => _placements.Add(placement);
}
