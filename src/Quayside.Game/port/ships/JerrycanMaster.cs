using Quayside.Game.Data;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The hub of one jerrycan. For now this only names the type that the workers' carried jerrycan
/// stacks hold and the can's current goods kind; the jerrycan's other state, events and
/// components are added with the cisterns.
/// </summary>
public class JerrycanMaster : Component
{
    /// <summary>The can's current kind (empty, water or oil); its name is the can's id on every stack. Null until the can's content is set.</summary>
    public GoodsData? goodsData;
}
