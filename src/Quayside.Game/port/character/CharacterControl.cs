using Quayside.Platform.Time;
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Utils;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character;

/// <summary>
/// Steers the player's worker with the touch stick: turns the body along the stick, walks the
/// capsule mover at the worker's speed, refuses any step that would leave the walkable ground
/// (layer 3) and teeters at the water's edge; picks the idle, walk and teeter clips.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub, the capsule mover on its object and the menu's stick,
/// and caches the worker's speed (read only then); each frame it reads the stick (or
/// <see cref="steering"/> when set; a menu created later is found on a later frame) and moves; a
/// teeter starts two waits (the 0.6 s recovery and the 3 s teeter lock-out), checked at the end of
/// each update, so they end in the same frames as routines would; both are stopped and undone
/// when the component is disabled. States: standing, walking, teetering (no steps for 0.6 s, or
/// until the stick is released). A frame costs one short ray cast and one mover sweep and
/// allocates nothing, a teeter included.
/// </remarks>
public sealed class CharacterControl : Component
{
    /// <summary>The physics layer of walkable ground.</summary>
    public const int GROUND_LAYER = 3;

    /// <summary>Layer mask of walkable ground (layer 3).</summary>
    public const int GROUND_MASK = 1 << GROUND_LAYER;

    /// <summary>Length of the ground ray below the next step, in scene units.</summary>
    public const float GROUND_CHECK_DISTANCE = 0.55f;

    /// <summary>Seconds a teeter holds the worker in place.</summary>
    public const float TEETER_RECOVERY = 0.6f;

    /// <summary>Seconds after a teeter before the next one can start.</summary>
    public const float TEETER_COOLDOWN = 3f;

    /// <summary>Rate the teeter clip plays at.</summary>
    public const float TEETER_RATE = 2f;

    /// <summary>Chance that releasing the stick plays "idle2" rather than "idle".</summary>
    public const float IDLE2_CHANCE = 0.2f;

    /// <summary>Placed at the worker's feet; the ground ray starts here, shifted by the next step.</summary>
    public Transform waterCheck = null!;

    /// <summary>Whether walking into the water plays the teeter.</summary>
    public bool teeterOnEdge = true;

    /// <summary>When set, steers the worker instead of the menu's touch stick (an autoplay bot, a test).</summary>
    public ISteeringInput? steering;

    private CharacterMaster _characterMaster = null!;
    private CharacterMover _mover = null!;
    private PhysicsWorld? _physics;
    private TouchStickController? _controller;
    private Vector3 _inputs;
    private float _speed;
    private bool _isMoving;
    private bool _isTeeter;
    private bool _canMove;
    private readonly RaycastHit[] _hits = new RaycastHit[2];
    private SecondsTimer _recovery;
    private SecondsTimer _cooldown;

    /// <summary>The stick's direction as a ground vector (x, 0, y) of the last frame.</summary>
    public Vector3 Inputs => _inputs;

    /// <summary>The movement speed cached on creation, in units per second.</summary>
    public float Speed => _speed;

    /// <summary>True from the first frame the stick is pushed until the frame it is released.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>True for <see cref="TEETER_COOLDOWN"/> seconds after a teeter started.</summary>
    public bool IsTeeter => _isTeeter;

    /// <summary>False while a teeter holds the worker in place.</summary>
    public bool CanMove => _canMove;

    /// <summary>The stick the worker follows; found on creation, or on a later frame when the menu had none yet.</summary>
    public TouchStickController? Controller => _controller;

    /// <exception cref="InvalidOperationException">No hub among the parents, no capsule mover on the object, or no <see cref="waterCheck"/>.</exception>
    protected override void OnCreate()
    {
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterControl on '{Name}' finds no CharacterMaster on its object or its parents");
        _mover = GetComponent<CharacterMover>()
            ?? throw new InvalidOperationException($"CharacterControl on '{Name}' needs a CharacterMover on its object");
        if (waterCheck == null) throw new InvalidOperationException($"CharacterControl on '{Name}' has no waterCheck transform");
        _controller = FindStick();
        _speed = _characterMaster.characterData.speed;
        _canMove = true;
    }

    /// <summary>Ends a running teeter at once: its waits stop with the component, so their work is undone here.</summary>
    protected override void OnDisable()
    {
        _recovery.Stop();
        _cooldown.Stop();
        _canMove = true;
        _isTeeter = false;
    }

    protected override void OnUpdate()
    {
        var direction = ReadDirection();
        _inputs = new Vector3(direction.X, 0f, direction.Y);

        if (_inputs != Vector3.Zero)
        {
            if (!_isMoving)
            {
                // Pushing again does not lift a teeter's hold; only the recovery or a release does.
                _recovery.Stop();
                var data = _characterMaster.characterData;
                _characterMaster.CallEventPlayAnimation(CharacterAnimation.WALK, data.speed / data.defaultAnimationSpeed);
                _isMoving = true;
            }
            Move();
        }
        else if (_isMoving)
        {
            if (_recovery.IsRunning)
            {
                _recovery.Stop();
                _canMove = true;
            }
            _characterMaster.CallEventPlayAnimation(KoruRandom.Range(0f, 1f) < IDLE2_CHANCE ? CharacterAnimation.IDLE2 : CharacterAnimation.IDLE, -1f);
            _isMoving = false;
        }
        StepTeeter();
    }

    private void Move()
    {
        var model = _characterMaster.model;
        if (_inputs != Vector3.Zero) model.Rotation = Angles.LookRotation(_inputs, Vector3.UnitY);
        if (!_canMove) return;

        var step = _inputs * _speed * Runtime.Clock.DeltaTime;
        var physics = _physics ??= Runtime.Module<PhysicsWorld>();
        int hits = physics.RaycastNonAlloc(waterCheck.Position + step, -waterCheck.Up, _hits, GROUND_CHECK_DISTANCE, GROUND_MASK);
        if (hits > 0)
        {
            model.LocalPosition = Vector3.Zero;
            _mover.Move(step + physics.Gravity);
            return;
        }

        // The next step would be over water: it is not taken.
        if (teeterOnEdge && !_isTeeter)
        {
            _isTeeter = true;
            _canMove = false;
            _characterMaster.CallEventPlayAnimation(CharacterAnimation.TEETER, TEETER_RATE);
            var clock = Runtime.Clock;
            _recovery.Start(clock, TEETER_RECOVERY);
            _cooldown.Start(clock, TEETER_COOLDOWN);
        }
    }

    /// <summary>
    /// Ends the teeter's hold, then its lock-out, when their time has come. Runs after the frame's
    /// steering, so the frame that ends the hold takes no step yet, as when a routine's wait ends
    /// after the updates.
    /// </summary>
    private void StepTeeter()
    {
        var clock = Runtime.Clock;
        if (_recovery.TryFire(clock))
        {
            _characterMaster.CallEventPlayAnimation(_isMoving ? CharacterAnimation.WALK : CharacterAnimation.IDLE, -1f);
            _canMove = true;
        }
        if (_cooldown.TryFire(clock)) _isTeeter = false;
    }

    private Vector2 ReadDirection()
    {
        if (steering != null) return steering.Direction;
        _controller ??= FindStick();
        return _controller != null ? _controller.Direction : Vector2.Zero;
    }

    private static TouchStickController? FindStick() => KoruEngine.Get<Menu>()?.GetController<TouchStickController>();
}
