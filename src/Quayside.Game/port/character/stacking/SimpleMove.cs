using Quayside.Shell;
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// Slides items in world space towards their slot, eased by <see cref="ease"/>, in about
/// 1 / <see cref="moveSpeed"/> seconds; the goal is read from the target every frame, so items
/// follow a moving stack. The item keeps its parent until it arrives, then becomes a child of the
/// target at its final local pose and the move completes.
/// </summary>
/// <remarks>
/// Lifecycle: one asset is shared by every stack that names it, and its pending list holds the
/// moves of all of them. It is stepped each frame by the timed moves' one callback with
/// <see cref="UpdateCaller"/> from when the first move starts until the last one ends, so it costs
/// nothing while idle. Neither starting a move nor the per-frame step allocates (the move data
/// comes from the stack's pool).
/// </remarks>
public sealed class SimpleMove : DataAsset, IStackingMove
{
    /// <summary>Progress per second; a move lasts about 1 / moveSpeed seconds.</summary>
    public float moveSpeed = 2f;

    /// <summary>Curve of the slide.</summary>
    public EaseType ease = EaseType.CircIn;

    private readonly List<StackingMoveData> _moveDataList = new();
    private readonly TimedMoveRunner _runner;

    public SimpleMove() => _runner = new TimedMoveRunner(_moveDataList, Step, Complete);

    /// <summary>Moves waiting to arrive, of every stack that uses this asset.</summary>
    public int PendingMoves => _moveDataList.Count;

    /// <summary>Records the start pose and queues the move; the first pending move starts the per-frame step.</summary>
    public void Move(StackingMoveData moveData)
    {
        var item = moveData.item;
        moveData.moveTime = 0f;
        moveData.startPosition = item.Position;
        moveData.startRotation = item.Rotation;
        _runner.Add(moveData);
    }

    /// <summary>Advances one pending move; true when it has arrived.</summary>
    private bool Step(StackingMoveData m)
    {
        m.moveTime += GameContext.Current.Clock.DeltaTime * moveSpeed;
        if (m.moveTime > 1f) return true;
        float e = Math.Clamp(Easing.Ease(ease, m.moveTime), 0f, 1f);
        var target = m.target;
        var goal = target.Position + Vector3.Transform(m.offset, target.Rotation);
        m.item.Position = m.startPosition + e * (goal - m.startPosition);
        m.item.Rotation = Quaternion.Lerp(m.startRotation, target.Rotation, e);
        return false;
    }

    private static void Complete(StackingMoveData m)
    {
        var item = m.item;
        item.SetParent(m.target, worldPositionStays: true);
        item.LocalPosition = m.offset;
        item.LocalRotation = m.rotation;
        m.MoveCompleted();
    }
}
