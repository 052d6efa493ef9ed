namespace Quayside.Platform.Physics;

/// <summary>
/// Marks a component whose enabled presence makes the colliders on its object and below count as
/// moving for the trigger pass (a <see cref="PhysicsBody"/>, a <see cref="CharacterMover"/>, a
/// navigation agent). Colliders of the same body never trigger each other.
/// </summary>
internal interface IMovingBody
{
}
