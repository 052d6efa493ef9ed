namespace Quayside.Platform.Paths;

/// <summary>Where the control points of a <see cref="PathComponent"/>'s path live.</summary>
public enum PathSpace
{
    /// <summary>In the local space of the component's transform: the path moves, turns and scales with its object.</summary>
    Local,
    /// <summary>In world space: the object's transform is ignored.</summary>
    World,
}
