using System.Numerics;

namespace Quayside.Platform.Input;

/// <summary>
/// One pressed pointer in a frame: the mouse (while its primary button is held) or one touch.
/// </summary>
/// <param name="Id">
/// <see cref="MouseId"/> for the mouse; a touch keeps the id the host gave it, distinct from the
/// mouse and from every other touch, from Began to Ended or Canceled.
/// </param>
/// <param name="Position">Position in screen pixels; the origin is the top-left corner and y grows downwards.</param>
/// <param name="Phase">Where the pointer is in its press.</param>
public readonly record struct Pointer(int Id, Vector2 Position, PointerPhase Phase)
{
    /// <summary>The id of the mouse pointer.</summary>
    public const int MouseId = 0;
}
