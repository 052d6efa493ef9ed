using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// Makes a coin's model catch the eye: it turns about the vertical axis and bobs gently up and
/// down around its resting height, on its own transform only (the coin's root is moved by its
/// throw and flight). Lifecycle: the resting height is read on creation; each time the coin is
/// taken from the pool the motion starts over. A frame costs a few multiplications and allocates
/// nothing.
/// </summary>
public sealed class CoinSpin : Component
{
    /// <summary>Degrees per second of the turn.</summary>
    public float spinSpeed = 180f;

    /// <summary>Height of the bob above and below the resting height, in units.</summary>
    public float bobHeight = 0.05f;

    /// <summary>Bobs per second.</summary>
    public float bobFrequency = 1.2f;

    private float _restHeight;
    private float _time;

    protected override void OnCreate() => _restHeight = Transform.LocalPosition.Y;

    protected override void OnEnable()
    {
        _time = 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        _time += Runtime.Clock.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        var p = Transform.LocalPosition;
        p.Y = _restHeight + bobHeight * MathF.Sin(_time * bobFrequency * MathF.Tau);
        Transform.LocalPosition = p;
        Transform.LocalRotation = Angles.Euler(0f, Angles.Wrap360(_time * spinSpeed), 0f);
    }
}
