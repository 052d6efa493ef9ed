using System.Numerics;

namespace Quayside.Game.Port.Character;

/// <summary>
/// Something other than the touch stick that steers the player's worker (an autoplay bot, a
/// scripted demo, a test): a direction like the stick's, x right and y up on the screen, of
/// length 0 … 1. Read once per frame by <see cref="CharacterControl"/>; reading must not allocate.
/// </summary>
public interface ISteeringInput
{
    /// <summary>The steering direction this frame; zero to stand still.</summary>
    Vector2 Direction { get; }
}
