namespace Quayside.Platform.Mathematics;

/// <summary>
/// Anything whose colour and alpha tweens can drive: renderers, UI widgets, labels, sprites.
/// A colour tween reads <see cref="Color"/> once when it starts and writes it on every update.
/// It sits beside the colour type so that what is tinted (rendering, UI) and what tints it
/// (tweens) both depend on it without depending on each other.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
