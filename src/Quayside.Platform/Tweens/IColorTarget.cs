using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Tweens;

/// <summary>
/// Anything whose colour and alpha tweens can drive: renderers, UI widgets, labels, sprites.
/// A colour tween reads <see cref="Color"/> once when it starts and writes it on every update.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
