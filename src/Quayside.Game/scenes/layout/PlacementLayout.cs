using System.Numerics;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// One placed object: an instance of the template <see cref="Template"/> at
/// <see cref="Position"/> turned by <see cref="Rotation"/> (Euler degrees), or, with no
/// template, a marker (an empty named spot later features fill). <see cref="Data"/> names the
/// data asset handed to the instance (see <see cref="ILevelDataReceiver"/>); on a marker it is
/// only recorded. <see cref="Field"/> is the entry's path in the file, for error messages.
/// </summary>
public sealed record PlacementLayout(string Id, string? Template, string? Data, Vector3 Position, Vector3 Rotation, string Field)
{
    /// <summary>The tutorial step placed on the instance, if any.</summary>
    public TutorialLayout? Tutorial { get; init; }

    /// <summary>True when the entry names no template.</summary>
    public bool IsMarker => Template == null;
}
