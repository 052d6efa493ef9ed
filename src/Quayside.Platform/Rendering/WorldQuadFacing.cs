namespace Quayside.Platform.Rendering;

/// <summary>How a world-space text or sprite quad is turned (see <see cref="WorldQuad"/>).</summary>
public enum WorldQuadFacing
{
    /// <summary>
    /// Lies in the object's local XZ plane, readable from above (local +Y), the top of the text or
    /// sprite along local +Z: a price painted on the ground, read by a camera that looks along +Z and down.
    /// </summary>
    Flat = 0,

    /// <summary>Stands in the object's local XY plane, readable from local −Z (by a camera looking along +Z), up along local +Y: a sign on a wall.</summary>
    Upright = 1,

    /// <summary>Centred at the object's position and always facing the camera, up along the camera's up.</summary>
    Billboard = 2,
}
