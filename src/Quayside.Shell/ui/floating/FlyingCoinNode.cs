using Quayside.Shell.Framework;

namespace Quayside.Shell.UI.Floating;

/// <summary>The engine's node of an entity that carries a <see cref="FlyingCoin"/>: the coins in flight.</summary>
public sealed class FlyingCoinNode : KoruNode<FlyingCoin>
{
}
