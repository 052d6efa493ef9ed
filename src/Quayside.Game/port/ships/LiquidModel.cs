using Quayside.Game.Data;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>One content of a jerrycan: the look the can has with it and the goods kind it then is.</summary>
/// <param name="liquid">The content.</param>
/// <param name="model">The can's look with this content; shown only while the can holds it.</param>
/// <param name="goodsData">The goods kind of a can with this content (its name keys the can on every stack).</param>
public sealed record LiquidModel(LiquidName liquid, SceneObject model, GoodsData? goodsData);
