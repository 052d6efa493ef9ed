using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// A jerrycan's content: shows the model of the current content, hides the others, and sets the
/// can's goods kind to that content's. Each time the can is enabled (taken from the pool) it is
/// empty again, so a can handed back after a sale comes out of the pool as an empty can.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub on its object or a parent; while enabled it answers
/// <see cref="JerrycanMaster.EventFill"/>. Applying a content walks the short model list and
/// allocates nothing.
/// </remarks>
public sealed class JerrycanFill : Component
{
    /// <summary>One entry per content, <see cref="LiquidName.None"/> included.</summary>
    public LiquidModel[] liquidModels = Array.Empty<LiquidModel>();

    private JerrycanMaster _jerrycanMaster = null!;
    private readonly Action<LiquidName> _fillHandler;

    public JerrycanFill() => _fillHandler = Apply;

    /// <summary>The content shown now.</summary>
    public LiquidName Content { get; private set; }

    /// <exception cref="InvalidOperationException">No <see cref="JerrycanMaster"/> on the object or its parents.</exception>
    protected override void OnCreate()
    {
        _jerrycanMaster = GetComponentInParent<JerrycanMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"JerrycanFill on '{Name}' finds no JerrycanMaster on its object or its parents");
    }

    protected override void OnEnable()
    {
        _jerrycanMaster.EventFill += _fillHandler;
        Apply(LiquidName.None);
    }

    protected override void OnDisable() => _jerrycanMaster.EventFill -= _fillHandler;

    /// <summary>
    /// Makes <paramref name="aLiquid"/> the can's content: every model is shown if its entry is of
    /// that content and hidden otherwise; the goods kind becomes that of the first such entry, or
    /// none when no entry has it.
    /// </summary>
    public void Apply(LiquidName aLiquid)
    {
        Content = aLiquid;
        Quayside.Game.Data.GoodsData? goods = null;
        bool found = false;
        foreach (var entry in liquidModels)
        {
            bool match = entry.liquid == aLiquid;
            if (entry.model != null && !entry.model.IsDestroyed) entry.model.SetActive(match);
            if (match && !found)
            {
                goods = entry.goodsData;
                found = true;
            }
        }
        _jerrycanMaster.goodsData = goods;
    }
}
