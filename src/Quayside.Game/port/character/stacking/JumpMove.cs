using Quayside.Shell;
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Platform.Assets;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// Throws items in an arc onto their slot: the item becomes a child of the target at once (keeping
/// its world pose), then each frame its world position follows the eased line from its start to
/// the goal plus an arc of up to <see cref="moveArcHeight"/> on world Y, its rotation turns towards
/// the final in-stack orientation and its local scale grows or shrinks to the final scale. A move
/// lasts about 1 / <see cref="moveSpeed"/> seconds; on arrival any tween still running on the item
/// is killed without completing, the final local pose is set and the move completes.
/// </summary>
/// <remarks>
/// Lifecycle: one asset is shared by every stack that names it, and its pending list holds the
/// moves of all of them. It is stepped each frame by the timed moves' one callback with the update
/// caller from when the first move starts until the last one ends. Neither starting a move nor the
/// per-frame step allocates (the move data comes from the stack's pool).
/// </remarks>
public sealed class JumpMove : DataAsset, IStackingMove
{
    /// <summary>Progress per second; a move lasts about 1 / moveSpeed seconds.</summary>
    public float moveSpeed = 2f;

    /// <summary>Height of the arc above the straight line at its middle, in scene units.</summary>
    public float moveArcHeight = 2f;

    /// <summary>Curve of the progress along the line (the arc uses the same eased value).</summary>
    public EaseType ease = EaseType.CircIn;

    private readonly List<StackingMoveData> _moveDataList = new();
    private readonly TimedMoveRunner _runner;

    public JumpMove() => _runner = new TimedMoveRunner(_moveDataList, Step, Complete);

    /// <summary>Moves waiting to arrive, of every stack that uses this asset.</summary>
    public int PendingMoves => _moveDataList.Count;

    /// <summary>Records the start pose and scale, re-parents the item under the target and queues the move.</summary>
    public void Move(StackingMoveData moveData)
    {
        var item = moveData.item;
        moveData.moveTime = 0f;
        moveData.startPosition = item.Position;
        moveData.startRotation = item.Rotation;
        moveData.startScale = item.LocalScale;
        item.SetParent(moveData.target, worldPositionStays: true);
        _runner.Add(moveData);
    }

    private bool Step(StackingMoveData m)
    {
        m.moveTime += GameContext.Current.Clock.DeltaTime * moveSpeed;
        if (m.moveTime > 1f) return true;
        float e = Easing.Ease(ease, m.moveTime);
        float clamped = Math.Clamp(e, 0f, 1f);
        var target = m.target;
        var targetRotation = target.Rotation;
        var goal = target.Position + Vector3.Transform(m.offset, targetRotation);
        float half = e - 0.5f;
        float arc = (1f - 4f * half * half) * moveArcHeight;
        m.item.Position = m.startPosition + clamped * (goal - m.startPosition) + new Vector3(0f, arc, 0f);
        m.item.Rotation = Quaternion.Lerp(m.startRotation, targetRotation * m.rotation, clamped);
        m.item.LocalScale = Vector3.Lerp(m.startScale, m.scale, clamped);
        return false;
    }

    private static void Complete(StackingMoveData m)
    {
        var item = m.item;
        item.KillTweens(complete: false);
        item.SetParent(m.target, worldPositionStays: true);
        item.LocalPosition = m.offset;
        item.LocalRotation = m.rotation;
        item.LocalScale = m.scale;
        m.MoveCompleted();
    }
}
