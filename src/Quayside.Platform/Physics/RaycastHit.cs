using System.Numerics;

namespace Quayside.Platform.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there, the distance from the ray's origin and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }

    /// <summary>Unit normal of the surface at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>The collider hit; null for an empty hit.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The transform of the collider hit.</summary>
    public readonly Scenes.Transform? Transform => Collider?.Transform;
}
