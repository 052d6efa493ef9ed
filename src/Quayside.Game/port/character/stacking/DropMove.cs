using System.Numerics;
using Quayside.Platform.Assets;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// Drops items into their slot: the item becomes a child of the target at once (keeping its world
/// pose), appears <see cref="dropHeight"/> above its slot with its final rotation, and falls into
/// the slot with a relative local-height tween over <see cref="dropHeight"/> / <see cref="speed"/>
/// seconds eased by <see cref="ease"/>; when the tween completes the final local pose is set and the
/// move completes.
/// </summary>
/// <remarks>
/// Lifecycle: stateless between moves; each move is one tween of the engine's tween module (which
/// this installs on first use), completed through the move data's own settle callback, so no
/// closure is made. Killing the item's tweens before they complete leaves the move uncompleted.
/// Starting a move allocates the tween only.
/// </remarks>
public sealed class DropMove : DataAsset, IStackingMove
{
    /// <summary>Fall speed in scene units per second.</summary>
    public float speed = 2f;

    /// <summary>Height above the slot the item falls from, in scene units.</summary>
    public float dropHeight = 2f;

    /// <summary>Curve of the fall.</summary>
    public Ease ease = Ease.OutBounce;

    /// <summary>Places the item above its slot and starts its fall.</summary>
    public void Move(StackingMoveData moveData)
    {
        var item = moveData.item;
        item.SetParent(moveData.target, worldPositionStays: true);
        item.LocalPosition = moveData.offset + new Vector3(0f, dropHeight, 0f);
        item.LocalRotation = moveData.rotation;
        item.TweenLocalPositionY(-dropHeight, dropHeight / speed)
            .SetRecyclable()
            .SetRelative()
            .SetEase(ease)
            .OnComplete(moveData.SettleCallback);
    }
}
