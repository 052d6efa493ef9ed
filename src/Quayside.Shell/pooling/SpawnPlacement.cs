using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Pooling;

/// <summary>
/// Where a spawned instance goes, as a value, so that a spawn needs no placement delegate: nowhere
/// (the instance keeps its placement), at a world position (and a rotation unless it is (0, 0, 0)),
/// or under a target transform at a local offset. The pooler makes one per spawn and hands it to
/// <see cref="IPoolObject.OnObjectSpawn"/>, which applies it.
/// </summary>
public readonly struct SpawnPlacement
{
    private SpawnPlacement(SpawnPlacementKind aKind, Vector3 aPosition, Vector3 aRotation, Transform? aTarget)
    {
        Kind = aKind;
        Position = aPosition;
        Rotation = aRotation;
        Target = aTarget;
    }

    /// <summary>Leaves the instance where it is.</summary>
    public static SpawnPlacement None => default;

    /// <summary>At the world position <paramref name="aPosition"/>; a rotation of (0, 0, 0) keeps the instance's own rotation.</summary>
    /// <param name="aRotation">Euler angles in degrees.</param>
    public static SpawnPlacement At(Vector3 aPosition, Vector3 aRotation = default) =>
        new(SpawnPlacementKind.Positioned, aPosition, aRotation, null);

    /// <summary>A child of <paramref name="aTarget"/> (kept in its world placement, then moved) at the local offset <paramref name="aOffset"/>.</summary>
    public static SpawnPlacement Under(Transform aTarget, Vector3 aOffset) =>
        new(SpawnPlacementKind.Attached, aOffset, Vector3.Zero, aTarget);

    /// <summary>Which of the three placements this is.</summary>
    public SpawnPlacementKind Kind { get; }

    /// <summary>The world position (positioned) or the local offset under <see cref="Target"/> (attached).</summary>
    public Vector3 Position { get; }

    /// <summary>Euler angles in degrees of a positioned placement; (0, 0, 0) keeps the instance's rotation.</summary>
    public Vector3 Rotation { get; }

    /// <summary>The new parent of an attached placement; null otherwise.</summary>
    public Transform? Target { get; }

    /// <summary>Moves <paramref name="aObject"/> as this placement says.</summary>
    public void ApplyTo(SceneObject aObject)
    {
        var t = aObject.Transform;
        switch (Kind)
        {
            case SpawnPlacementKind.Positioned:
                t.Position = Position;
                if (Rotation != Vector3.Zero) t.Rotation = Angles.Euler(Rotation);
                break;
            case SpawnPlacementKind.Attached:
                t.SetParent(Target, worldPositionStays: true);
                t.LocalPosition = Position;
                break;
        }
    }
}

/// <summary>The kinds of <see cref="SpawnPlacement"/>.</summary>
public enum SpawnPlacementKind
{
    /// <summary>The instance stays where it is.</summary>
    None,

    /// <summary>At a world position, optionally rotated.</summary>
    Positioned,

    /// <summary>Under a target transform at a local offset.</summary>
    Attached,
}
