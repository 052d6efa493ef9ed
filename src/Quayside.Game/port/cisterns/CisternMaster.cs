using Quayside.Game.Data;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Cisterns;

/// <summary>
/// The hub of one cistern: which cans its fill point takes (<see cref="inGoodsData"/>, the empty
/// can), what it fills in (<see cref="liquidName"/>), the kind its filled cans are stored under
/// (<see cref="outGoodsData"/>), its storage of filled cans and the "storage full" event. It holds
/// state only.
/// </summary>
/// <remarks>
/// Lifecycle: the template sets the goods and the liquid before the object is created; the
/// storage exists, empty, from construction and is laid out by <see cref="CisternStack"/> on its
/// creation. For the chain to work <see cref="inGoodsData"/> is the kind the stand hands out (the
/// can's empty content) and <see cref="outGoodsData"/> the can's kind for <see cref="liquidName"/>,
/// which is also what the docks buying this liquid take.
/// </remarks>
public sealed class CisternMaster : Component
{
    private readonly StackingController<JerrycanMaster> _stack = new();

    /// <summary>The kind of can the fill point accepts (the empty can).</summary>
    public GoodsData inGoodsData = null!;

    /// <summary>The kind under which filled cans are stored.</summary>
    public GoodsData outGoodsData = null!;

    /// <summary>What this cistern fills in.</summary>
    public LiquidName liquidName;

    /// <summary>The storage of filled cans.</summary>
    public StackingController<JerrycanMaster> stack => _stack;

    /// <summary>A filled can found the storage full (and was lost).</summary>
    public event Action? EventShowFullLabel;

    /// <exception cref="InvalidOperationException">The template set no goods.</exception>
    protected override void OnCreate()
    {
        if (inGoodsData == null || outGoodsData == null)
            throw new InvalidOperationException($"CisternMaster on '{Name}' needs its inGoodsData and outGoodsData: the template sets them before the object is created");
    }

    /// <summary>Raises <see cref="EventShowFullLabel"/>.</summary>
    public void CallEventShowFullLabel() => EventShowFullLabel?.Invoke();
}
