using Quayside.Platform.Scenes;

namespace Quayside.Platform.Navigation;

/// <summary>
/// Marks the solid colliders on its object as walkable ground for navigation, whatever their
/// layer (colliders on <see cref="NavigationWorld.GroundLayers"/> are ground without it). The top
/// of each such collider becomes part of the walkable surface while the collider and this marker
/// are active and enabled.
/// </summary>
public sealed class NavGround : Component
{
}
