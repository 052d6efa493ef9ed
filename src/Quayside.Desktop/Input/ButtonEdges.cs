namespace Quayside.Desktop.Input;

/// <summary>
/// The press and release edges of one button gathered over several input polls between two
/// frames. The window is polled more often than it is drawn (<see cref="WindowInput.Poll"/>), and a
/// poll only reports the edges since the previous poll, so a press and its release that fall into
/// one frame would otherwise leave nothing behind: the frame sees the button up, as it was.
/// Pure and allocation-free.
/// </summary>
internal sealed class ButtonEdges
{
    private bool _pressed;
    private bool _released;

    /// <summary>Adds one poll's edges.</summary>
    public void Record(bool pressed, bool released)
    {
        _pressed |= pressed;
        _released |= released;
    }

    /// <summary>The edges gathered since the last take, and forgets them.</summary>
    public (bool Pressed, bool Released) Take()
    {
        var edges = (_pressed, _released);
        _pressed = _released = false;
        return edges;
    }
}
