using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// An ordered stack of carried or stored items of component type <typeparamref name="T"/>, laid
/// out in a grid of slots under a container transform, with the visual move of each item handed
/// to an exchangeable <see cref="IStackingMove"/>.
/// </summary>
/// <remarks>
/// Lifecycle: created with its owner (empty, with an <see cref="InstantMove"/>); the owner calls
/// <see cref="Initialize(Transform, int, Vector2Int, Vector3, Quaternion)"/> and
/// <see cref="SetMoveAlgorithm"/> once on creation; items then enter only through
/// <see cref="Push"/> and leave through <see cref="Pop()"/>, <see cref="Pop(string)"/>,
/// <see cref="PopToTarget"/> or <see cref="Clear"/>, each of which raises
/// <see cref="EventStackChanged"/> as documented on it. Slot positions are arithmetic; lookups walk
/// the short item list. The data of each move comes from a pool shared by the stacks of this item
/// type and goes back when the move completes, so pushes and pops allocate nothing once the pool
/// holds as many moves as those stacks ever had in flight at once (and the entry list has grown to
/// the largest count). Main thread only.
/// </remarks>
public sealed partial class StackingController<T> where T : Component
{
    /// <summary>Raised after a change of the contents (see each operation for exactly when).</summary>
    public event Action? EventStackChanged;

    private int _volume;
    private Vector2Int _size = Vector2Int.One;
    private Vector3 _itemSize;
    private Quaternion _itemRotationInStack = Quaternion.Identity;
    private Transform? _stackContainer;
    private IStackingMove _moveAlgorithm = new InstantMove();

    // Finished moves of this stack, blank, ready for the next move (main thread only).
    private readonly List<PooledMove> _freeMoves = new();

    /// <summary>The ordered contents, bottom first.</summary>
    public readonly Stack stack = new();

    /// <summary>Capacity: the number of items the stack holds when full.</summary>
    public int Volume => _volume;

    /// <summary>Slot grid of one layer: X rows (along the container's local -Z), Y columns (along local +X).</summary>
    public Vector2Int Size => _size;

    /// <summary>Spacing of the slots along local X, Y and Z.</summary>
    public Vector3 ItemSize => _itemSize;

    /// <summary>The local rotation every item takes in the stack.</summary>
    public Quaternion ItemRotation => _itemRotationInStack;

    /// <summary>The transform stacked items are placed under; null before set-up.</summary>
    public Transform? StackContainer => _stackContainer;

    /// <summary>How items travel onto and off the stack.</summary>
    public IStackingMove MoveAlgorithm => _moveAlgorithm;

    /// <summary>Number of entries in the stack.</summary>
    public int Count => stack.Count;

    /// <summary>Free slots: the volume minus the item count (negative if the volume was lowered below the count).</summary>
    public int remainsVolume => _volume - stack.Count;

    /// <summary>True when the count has reached the volume.</summary>
    public bool isFull => stack.Count >= _volume;

    /// <summary>True when the stack holds nothing.</summary>
    public bool isEmpty => stack.Count == 0;

    // ---- set-up -----------------------------------------------------------------------------

    /// <summary>Sets container, volume, grid size, item size and item rotation, in that order; returns the controller.</summary>
    public StackingController<T> Initialize(Transform aStackContainer, int aVolume, Vector2Int aSize, Vector3 aItemSize, Quaternion aStackItemRotation) =>
        SetStackContainer(aStackContainer).SetVolume(aVolume).SetSize(aSize).SetItemSize(aItemSize).SetItemRotation(aStackItemRotation);

    /// <summary>As the quaternion form, with the item rotation given as Euler angles in degrees.</summary>
    public StackingController<T> Initialize(Transform aStackContainer, int aVolume, Vector2Int aSize, Vector3 aItemSize, Vector3 aStackItemRotation) =>
        Initialize(aStackContainer, aVolume, aSize, aItemSize, Angles.Euler(aStackItemRotation));

    public StackingController<T> SetStackContainer(Transform aStackContainer)
    {
        _stackContainer = aStackContainer;
        return this;
    }

    public StackingController<T> SetVolume(int aVolume)
    {
        _volume = aVolume;
        return this;
    }

    /// <summary>Sets the slot grid; both components must be at least 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A component is below 1.</exception>
    public StackingController<T> SetSize(Vector2Int aSize)
    {
        if (aSize.X < 1 || aSize.Y < 1)
            throw new ArgumentOutOfRangeException(nameof(aSize), aSize, "a stack's grid needs at least 1 row and 1 column");
        _size = aSize;
        return this;
    }

    public StackingController<T> SetItemSize(Vector3 aItemSize)
    {
        _itemSize = aItemSize;
        return this;
    }

    /// <summary>Sets the in-stack rotation from Euler angles in degrees.</summary>
    public StackingController<T> SetItemRotation(Vector3 aItemRotation) => SetItemRotation(Angles.Euler(aItemRotation));

    public StackingController<T> SetItemRotation(Quaternion aItemRotation)
    {
        _itemRotationInStack = aItemRotation;
        return this;
    }

    /// <summary>Replaces the move algorithm; null keeps the current one.</summary>
    public StackingController<T> SetMoveAlgorithm(IStackingMove? aMoveAlgorithm)
    {
        if (aMoveAlgorithm != null) _moveAlgorithm = aMoveAlgorithm;
        return this;
    }

    // ---- queries ----------------------------------------------------------------------------

    /// <summary>True when an entry has kind <paramref name="id"/>.</summary>
    public bool Contains(string id) => stack.Contains(id);

    /// <summary>The slot the next pushed item takes.</summary>
    public Vector3 GetNextItemOffset(bool centerX) => GetItemOffset(stack.Count, centerX);

    /// <summary>
    /// Local position of slot <paramref name="index"/>: the grid fills one layer row by row
    /// (columns along +X, rows along -Z), then the next layer one item height higher. With
    /// <paramref name="centerX"/> and two or more columns the row is shifted by half the item depth
    /// times the column count along -X.
    /// </summary>
    public Vector3 GetItemOffset(int index, bool centerX)
    {
        int rows = _size.X;
        int columns = _size.Y;
        int column = index % columns;
        int row = index / columns % rows;
        int layer = index / (rows * columns);
        var offset = new Vector3(_itemSize.X * column, _itemSize.Y * layer, -_itemSize.Z * row);
        if (centerX && columns >= 2) offset.X -= 0.5f * _itemSize.Z * columns;
        return offset;
    }

    // ---- changes ----------------------------------------------------------------------------

    /// <summary>
    /// Puts <paramref name="aItem"/> on top: its slot is the next free one, the move algorithm
    /// starts moving it there, then the entry is counted and <see cref="EventStackChanged"/> is
    /// raised. <paramref name="callback"/> receives the item when its move has ended; with an
    /// instant move that is inside this call, before the item is counted and before the event.
    /// On a full stack nothing happens: no move, no callback, no event.
    /// </summary>
    /// <exception cref="InvalidOperationException">No container was set.</exception>
    public StackingController<T> Push(string aId, T aItem, Action<T>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(aItem);
        if (isFull) return this;
        var container = _stackContainer ?? throw new InvalidOperationException("the stack has no container: Initialize or SetStackContainer comes before Push");
        var offset = GetNextItemOffset(true);
        var move = TakeMove();
        move.BeginToStack(aItem, container, offset, _itemRotationInStack, callback);
        _moveAlgorithm.Move(move.Data);
        stack.Push(aId, aItem);
        EventStackChanged?.Invoke();
        return this;
    }

    /// <summary>
    /// Removes and returns the top item; null when the stack is empty or the top item no longer
    /// exists (its entry then stays). The other items keep their slots. Raises
    /// <see cref="EventStackChanged"/> in every case, also when nothing was removed.
    /// </summary>
    public T? Pop()
    {
        var item = stack.Pop();
        EventStackChanged?.Invoke();
        return item;
    }

    /// <summary>
    /// Removes and returns the topmost item of kind <paramref name="id"/> (null when none, or when
    /// it no longer exists); then every item is put back on its slot at once, so those above the
    /// gap drop into it, and <see cref="EventStackChanged"/> is raised, in every case.
    /// </summary>
    public T? Pop(string id)
    {
        var item = stack.Pop(id);
        AlignStackItems();
        EventStackChanged?.Invoke();
        return item;
    }

    /// <summary>
    /// Removes the topmost item of kind <paramref name="id"/> and sends it with the move algorithm
    /// to the origin of <paramref name="target"/>; <paramref name="callback"/> receives it when it
    /// has arrived. The remaining items are realigned and <see cref="EventStackChanged"/> is raised.
    /// With no entry of that kind nothing happens and no event is raised. When the entry's item no
    /// longer exists the entry stays, nothing moves, and the result is null (the event is raised).
    /// </summary>
    public T? PopToTarget(string id, Transform target, Action<T>? callback = null)
    {
        if (!stack.Contains(id)) return null;
        var item = stack.Pop(id);
        if (item != null)
        {
            var move = TakeMove();
            move.BeginFromStack(item, target, callback);
            _moveAlgorithm.Move(move.Data);
        }
        AlignStackItems();
        EventStackChanged?.Invoke();
        return item;
    }

    /// <summary>Empties the stack (with <paramref name="destroyItems"/> destroying every item's object, bottom first) and raises <see cref="EventStackChanged"/>.</summary>
    public void Clear(bool destroyItems)
    {
        stack.Clear(destroyItems);
        EventStackChanged?.Invoke();
    }

    private PooledMove TakeMove()
    {
        int last = _freeMoves.Count - 1;
        if (last < 0) return new PooledMove(_freeMoves);
        var move = _freeMoves[last];
        _freeMoves.RemoveAt(last);
        return move;
    }

    /// <summary>Sets every item's local position to its slot at once; rotation and scale are not touched.</summary>
    internal void AlignStackItems()
    {
        for (int i = 0; i < stack.Count; i++)
        {
            var item = stack.Peek(i);
            if (item != null) item.Transform.LocalPosition = GetItemOffset(i, true);
        }
    }
}
