using Quayside.Shell.Framework;

namespace Quayside.Shell.UI.Floating;

/// <summary>The engine's node of an entity that carries a <see cref="FlyingLabel"/>: the labels on screen.</summary>
public sealed class FlyingLabelNode : KoruNode<FlyingLabel>
{
}
