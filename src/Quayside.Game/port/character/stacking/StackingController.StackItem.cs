using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character.Stacking;

public sealed partial class StackingController<T> where T : Component
{
    /// <summary>One entry of a stack: the kind of the item (the name of its goods asset) and the item. Compared field by field.</summary>
    public readonly record struct StackItem(string id, T item);
}
