using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The hub of one jerrycan. For now this only names the type that the workers' carried jerrycan
/// stacks hold; the jerrycan's state, events and other components are added with the cisterns.
/// </summary>
public class JerrycanMaster : Component
{
}
