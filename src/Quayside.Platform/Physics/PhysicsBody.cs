using Quayside.Platform.Scenes;

namespace Quayside.Platform.Physics;

/// <summary>
/// Marks an object as a moving body: its colliders (and those of its children) are tested for
/// trigger overlaps every physics step, even in steps in which they did not move, and they never
/// trigger each other. The body is driven by its owner (transform, tweens); the module applies no
/// forces and no gravity to it, whether kinematic or not. It counts from when it is enabled until
/// it is disabled.
/// </summary>
public sealed class PhysicsBody : Component, IMovingBody
{
    /// <summary>Moved by code rather than by forces. Kept for the owner's information; both kinds count as moving.</summary>
    public bool IsKinematic { get; set; } = true;
}
