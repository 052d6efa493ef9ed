using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Paths;

/// <summary>
/// Holds a <see cref="BezierPath"/> on a scene object and answers queries in world space: a
/// <see cref="PathSpace.Local"/> path follows its object's transform. No per-frame callbacks; the
/// world copy of a local path is rebuilt on the first query after the transform (or an ancestor)
/// changed, which allocates, so a path on a moving object is costly to query and a static one
/// (a dock's route) costs a table lookup per query. Distances are world distances.
/// </summary>
public sealed class PathComponent : Component
{
    private BezierPath? _path;
    private PathSpace _space = PathSpace.Local;
    private BezierPath? _worldPath;
    private int _worldVersion;

    /// <summary>The path in <see cref="Space"/>; null until set.</summary>
    public BezierPath? Path
    {
        get => _path;
        set { _path = value; _worldPath = null; }
    }

    /// <summary>Whether <see cref="Path"/> is in the object's local space (default) or in world space.</summary>
    public PathSpace Space
    {
        get => _space;
        set { _space = value; _worldPath = null; }
    }

    /// <summary>How distances beyond the ends are read by the queries that take no behaviour of their own.</summary>
    public EndOfPathBehaviour EndOfPath { get; set; } = EndOfPathBehaviour.Stop;

    /// <summary>The path in world space.</summary>
    /// <exception cref="InvalidOperationException">No path was set.</exception>
    public BezierPath WorldPath
    {
        get
        {
            var path = _path ?? throw new InvalidOperationException($"PathComponent on '{Name}' has no path");
            if (_space == PathSpace.World) return path;
            int version = Transform.Version;
            if (_worldPath == null || version != _worldVersion)
            {
                _worldPath = path.Transformed(Transform.LocalToWorld);
                _worldVersion = version;
            }
            return _worldPath;
        }
    }

    /// <summary>World length of the path.</summary>
    public float Length => WorldPath.Length;

    public Vector3 GetPointAtDistance(float distance) => WorldPath.GetPointAtDistance(distance, EndOfPath);
    public Vector3 GetPointAtDistance(float distance, EndOfPathBehaviour end) => WorldPath.GetPointAtDistance(distance, end);

    public Vector3 GetDirectionAtDistance(float distance) => WorldPath.GetDirectionAtDistance(distance, EndOfPath);
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathBehaviour end) => WorldPath.GetDirectionAtDistance(distance, end);

    /// <summary>World rotation facing the direction of travel, up near world +Y.</summary>
    public Quaternion GetRotationAtDistance(float distance) => WorldPath.GetRotationAtDistance(distance, EndOfPath);
    public Quaternion GetRotationAtDistance(float distance, EndOfPathBehaviour end) => WorldPath.GetRotationAtDistance(distance, end);
}
