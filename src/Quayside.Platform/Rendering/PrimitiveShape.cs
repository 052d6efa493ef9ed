namespace Quayside.Platform.Rendering;

/// <summary>The built-in shapes of <see cref="MeshRenderer"/>; sizes are those of <see cref="PrimitiveMeshes"/>.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1 × 1 × 1 cube centred on the origin.</summary>
    Box,
    /// <summary>An upright cylinder 1 across and 1 tall, centred on the origin.</summary>
    Cylinder,
    /// <summary>An upright cone 1 across at its base and 1 tall, centred on the origin, pointing up.</summary>
    Cone,
    /// <summary>A sphere 1 across, centred on the origin.</summary>
    Sphere,
    /// <summary>An upright capsule 1 across and 2 tall, centred on the origin.</summary>
    Capsule,
    /// <summary>A 1 × 1 square in the XZ plane through the origin, facing up.</summary>
    Plane,
}
