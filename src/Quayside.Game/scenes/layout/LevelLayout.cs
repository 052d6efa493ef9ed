namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// A level as its layout file describes it: the sea, the stone quay sections, the wooden piers,
/// the land behind the quay, rope lines and fences, invisible walls and the placed objects
/// (template instances and named markers). Plain data read by <see cref="LevelLayoutReader"/>
/// and built by <see cref="LevelBuilder"/>; every position is in metres in world space, every
/// angle in degrees. Immutable once read.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>The file the layout came from, relative to the content folder ("levels/port.json"); used in error messages.</summary>
    public required string File { get; init; }

    /// <summary>A designer's short note on what the level is.</summary>
    public required string Description { get; init; }

    /// <summary>The open sea around the level.</summary>
    public required SeaLayout Sea { get; init; }

    /// <summary>Id of the placement the game's cameras follow; null when none is named.</summary>
    public string? CameraTarget { get; init; }

    public required IReadOnlyList<QuayLayout> Quays { get; init; }

    public required IReadOnlyList<PierLayout> Piers { get; init; }

    public required IReadOnlyList<ShoreLayout> Shores { get; init; }

    public required IReadOnlyList<FenceLayout> Fences { get; init; }

    public required IReadOnlyList<WallLayout> Walls { get; init; }

    public required IReadOnlyList<PlacementLayout> Placements { get; init; }

    /// <summary>The unlock spots, each opening entries of the sections above.</summary>
    public IReadOnlyList<UnlockLayout> Unlocks { get; init; } = Array.Empty<UnlockLayout>();

    /// <summary>The placement with this id, or null.</summary>
    public PlacementLayout? FindPlacement(string id)
    {
        foreach (var p in Placements)
            if (p.Id == id) return p;
        return null;
    }

    /// <summary>The path of the entry of any section with this id ("piers[1]"), or null.</summary>
    public string? FieldOf(string id)
    {
        foreach (var q in Quays) if (q.Id == id) return q.Field;
        foreach (var p in Piers) if (p.Id == id) return p.Field;
        foreach (var s in Shores) if (s.Id == id) return s.Field;
        foreach (var f in Fences) if (f.Id == id) return f.Field;
        foreach (var w in Walls) if (w.Id == id) return w.Field;
        foreach (var p in Placements) if (p.Id == id) return p.Field;
        foreach (var u in Unlocks) if (u.Id == id) return u.Field;
        return null;
    }
}
