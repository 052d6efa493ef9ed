using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Utils;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// Rocks the ship's <see cref="ShipMaster.model"/> on the water with two endless, independent
/// loops: swings (a random pitch and a fifth as much roll, alternating sides) and bobs (between the
/// data's low and high point). A ship under way rocks less the faster it sails along world +Z; the
/// amplitude factor is measured after every frame and applies from the next swing or bob.
/// </summary>
/// <remarks>
/// Lifecycle: takes its hub, the factor at rest and the model's pose on creation; when first active
/// it records the ship's position and starts both loops; every frame (late, after the tweens) it
/// advances them and measures the speed; disabling stops both loops and kills every tween on the
/// model, enabling again records the position anew and restarts them. A reset of the ship
/// (<see cref="ShipMaster.EventReset"/>, when it is parked) puts the model back into its built pose
/// and the loops back to a new ship's first swing and bob. The loops are evaluated here rather than
/// as tweens, so a frame allocates nothing and a new swing or bob costs two random draws.
/// </remarks>
public sealed class ShipRocking : Component
{
    /// <summary>Speed along world Z (units per second) up to which the ship counts as at rest.</summary>
    public const float REST_SPEED = 0.01f;

    /// <summary>Smallest amplitude factor of a ship under way.</summary>
    public const float MIN_ROCKING_FACTOR = 0.05f;

    private bool _moveUp;
    private bool _rotateLeft;
    private float _rockingSpeed;
    private Vector3 _previousPosition;

    private ShipMaster _ship = null!;
    private bool _started;
    private bool _looping;
    private Vector3 _swingFrom, _swingTo, _euler;
    private float _swingTime;
    private float _bobFrom, _bobTo;
    private float _bobTime;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Action _resetHandler = null!;

    /// <summary>The amplitude factor the next swing and bob are scaled by.</summary>
    public float RockingSpeed => _rockingSpeed;

    /// <summary>Local Euler angles (signed degrees) the current swing ends at.</summary>
    public Vector3 SwingTarget => _swingTo;

    /// <summary>Local height the current bob ends at.</summary>
    public float BobTarget => _bobTo;

    /// <summary>True while both loops run.</summary>
    public bool IsRocking => _looping;

    /// <summary>
    /// The amplitude factor for a ship moving at <paramref name="aSpeedZ"/> units per second along
    /// world Z on a route at <paramref name="aShipSpeed"/>: the factor at rest up to
    /// <see cref="REST_SPEED"/>, otherwise (1 − v / ship speed) × the factor at rest, at least
    /// <see cref="MIN_ROCKING_FACTOR"/>.
    /// </summary>
    public static float FactorFor(float aSpeedZ, float aShipSpeed, float aRestFactor)
    {
        if (aSpeedZ <= REST_SPEED) return aRestFactor;
        if (!(aShipSpeed > 0f)) return MIN_ROCKING_FACTOR;
        return MathF.Max(MIN_ROCKING_FACTOR, (1f - aSpeedZ / aShipSpeed) * aRestFactor);
    }

    /// <exception cref="InvalidOperationException">The object has no <see cref="ShipMaster"/>.</exception>
    protected override void OnCreate()
    {
        _ship = GetComponent<ShipMaster>()
            ?? throw new InvalidOperationException($"ShipRocking on '{Name}' needs a ShipMaster on the same object");
        _rockingSpeed = _ship.data.rockingSpeed;
        _restPosition = _ship.model.LocalPosition;
        _restRotation = _ship.model.LocalRotation;
        _resetHandler = ResetRocking;
    }

    protected override void OnEnable()
    {
        _ship.EventReset += _resetHandler;
        if (!_started) return;
        _previousPosition = Transform.Position;
        StartLoops();
    }

    protected override void OnStart()
    {
        _started = true;
        _previousPosition = Transform.Position;
        StartLoops();
    }

    protected override void OnDisable()
    {
        _ship.EventReset -= _resetHandler;
        _looping = false;
        _ship.model.KillTweens();
    }

    protected override void OnLateUpdate()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (_looping) Advance(dt);
        if (dt <= 0f) return;
        var position = Transform.Position;
        float v = (position.Z - _previousPosition.Z) / dt;
        _previousPosition = position;
        _rockingSpeed = FactorFor(v, _ship.speed, _ship.data.rockingSpeed);
    }

    /// <summary>Stops both loops and tweens the model back to no rotation and no height, with the data's durations and easings.</summary>
    public void StopRocking()
    {
        _looping = false;
        var model = _ship.model;
        var data = _ship.data;
        model.KillTweens();
        model.TweenLocalRotation(Vector3.Zero, data.rotationDuration).SetRecyclable().SetEase(data.rotationEase);
        model.TweenLocalPositionY(0f, data.moveDuration).SetRecyclable().SetEase(data.moveEase);
        _euler = Vector3.Zero;
    }

    /// <summary>Stops the loops, kills the model's tweens and puts everything back as the ship was built: the model's pose, the factor at rest, the first swing to the left and the first bob down.</summary>
    private void ResetRocking()
    {
        _looping = false;
        var model = _ship.model;
        model.KillTweens();
        model.LocalPosition = _restPosition;
        model.LocalRotation = _restRotation;
        _rockingSpeed = _ship.data.rockingSpeed;
        _moveUp = false;
        _rotateLeft = false;
        _euler = Vector3.Zero;
        _swingFrom = _swingTo = Vector3.Zero;
        _swingTime = 0f;
        _bobFrom = _bobTo = 0f;
        _bobTime = 0f;
        _previousPosition = Transform.Position;
    }

    private void StartLoops()
    {
        var model = _ship.model;
        _euler = Signed(Angles.ToEuler(model.LocalRotation));
        _looping = true;
        NextSwing();
        NextBob();
    }

    private void NextSwing()
    {
        var data = _ship.data;
        float a = KoruRandom.Range(data.rotationRange);
        float b = KoruRandom.Range(data.rotationRange);
        _rotateLeft = !_rotateLeft;
        float s = _rotateLeft ? -1f : 1f;
        float r = _rockingSpeed;
        _swingFrom = _euler;
        _swingTo = new Vector3(s * MathF.Abs(a) * r, 0f, s * MathF.Abs(b / 5f) * r);
        _swingTime = 0f;
    }

    private void NextBob()
    {
        var data = _ship.data;
        float target = _moveUp ? data.moveRange.Y : data.moveRange.X;
        _moveUp = !_moveUp;
        _bobFrom = _ship.model.LocalPosition.Y;
        _bobTo = target * _rockingSpeed;
        _bobTime = 0f;
    }

    private void Advance(float dt)
    {
        var data = _ship.data;
        var model = _ship.model;

        _swingTime += dt;
        float ks = Easing.Evaluate(data.rotationEase, _swingTime / data.rotationDuration);
        _euler = Vector3.Lerp(_swingFrom, _swingTo, ks);
        model.LocalRotation = Angles.Euler(_euler);

        _bobTime += dt;
        float kb = Easing.Evaluate(data.moveEase, _bobTime / data.moveDuration);
        var p = model.LocalPosition;
        p.Y = _bobFrom + (_bobTo - _bobFrom) * kb;
        model.LocalPosition = p;

        if (_swingTime >= data.rotationDuration) NextSwing();
        if (_bobTime >= data.moveDuration) NextBob();
    }

    private static Vector3 Signed(Vector3 degrees) =>
        new(Angles.DeltaAngle(0f, degrees.X), Angles.DeltaAngle(0f, degrees.Y), Angles.DeltaAngle(0f, degrees.Z));
}
