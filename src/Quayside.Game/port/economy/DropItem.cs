using Quayside.Platform.Time;
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Platform.Random;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Game.Port.Economy;

/// <summary>
/// The movement of a dropped coin: the throw from the ship's hold onto the quay (a high hop, a
/// small bounce and a turn) and, once someone collects it, an accelerating flight into the
/// collector, after which the coin goes back to its pool.
/// </summary>
/// <remarks>
/// Lifecycle: pooled with the coin. Each time the coin is taken from the pool (enabled) it starts
/// idle. <see cref="Drop"/> runs the throw as one tween sequence on the coin's transform; a
/// <c>Collect…</c> call stores the goal and, after its delay, the coin flies there frame by frame
/// (<see cref="IsCollecting"/>); on arrival the collect callback runs, the coin's tweens are killed
/// and the coin is returned to its pool (or destroyed when it has none). A later <c>Collect…</c>
/// replaces the goal and callback of an earlier one. <see cref="CallAfter"/> keeps one timed
/// callback, checked at the end of the coin's update. Disabling the coin (its return to the pool)
/// forgets any pending collection and timed callback. A frame of flight allocates nothing; a throw
/// allocates its tweens (their callback is the caller's).
/// </remarks>
public sealed class DropItem : Component
{
    /// <summary>Height of the throw's hop above the straight line, in units.</summary>
    public const float THROW_POWER = 2f;

    /// <summary>Seconds of the throw's hop.</summary>
    public const float THROW_DURATION = 0.5f;

    /// <summary>Easing of the throw's hop and of its turn.</summary>
    public const Ease THROW_EASE = Ease.InCirc;

    /// <summary>Seconds of the bounce after landing.</summary>
    public const float BOUNCE_DURATION = 0.3f;

    /// <summary>Height of the bounce, in units.</summary>
    public const float BOUNCE_HEIGHT = 0.3f;

    /// <summary>Units per frame the flight's step grows by per second of flight: the coin accelerates.</summary>
    public const float COLLECT_START_SPEED = 0.45f;

    /// <summary>The flight ends when the coin is nearer than this to its goal, in units.</summary>
    public const float COLLECT_DONE_DISTANCE = 0.2f;

    /// <summary>Easing of the bounce.</summary>
    public const Ease BOUNCE_EASE = Ease.OutQuad;

    /// <summary>Largest dip of the bounce's end below the landing point, in units.</summary>
    public const float BOUNCE_SINK = 0.06f;

    // Steps of a uniform draw in [0, 1): the bounce never reaches a whole unit.
    private const int UNIT_STEPS = 1 << 24;

    private enum GoalKind
    {
        None,
        Target,
        Position,
        Screen,
    }

    private Transform? _collectTarget;
    private Vector3 _offset;
    private Vector3 _collectPosition;
    private Vector3 _currentTargetPosition;
    private Action? _collectCallback;
    private float _step;
    private bool _collecting;
    private Camera? _camera;
    private GoalKind _goal;
    private float _delayLeft;
    private SecondsTimer _callWait;
    private Action<DropItem, int>? _call;
    private int _callTag;

    /// <summary>True while the coin flies towards its collector (after the collect delay).</summary>
    public bool IsCollecting => _collecting;

    /// <summary>True from a <c>Collect…</c> call until the flight ends: the delay is running or the coin flies.</summary>
    public bool IsClaimed => _goal != GoalKind.None;

    /// <summary>Where the flight aims in this frame (world position); meaningful while <see cref="IsCollecting"/>.</summary>
    public Vector3 CurrentTargetPosition => _currentTargetPosition;

    protected override void OnEnable()
    {
        Forget();
        ForgetCall();
    }

    protected override void OnDisable()
    {
        Forget();
        ForgetCall();
    }

    /// <summary>
    /// Throws the coin onto the quay around <paramref name="target"/>: it lands at the target's
    /// position plus a uniform random point of the disc of radius <paramref name="range"/> (on the
    /// ground plane), hopping <see cref="THROW_POWER"/> high for <see cref="THROW_DURATION"/>
    /// seconds, then bounces up to one unit further on, up to <see cref="BOUNCE_SINK"/> lower, for
    /// <see cref="BOUNCE_DURATION"/> seconds; meanwhile it turns to a random yaw in [-90, 90)
    /// degrees. <paramref name="callback"/> runs when the bounce ends. Cancels a flight in progress.
    /// </summary>
    public void Drop(Transform target, float range, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(target);
        _collecting = false;
        var random = Runtime.Random;
        var disc = InsideUnitCircle(random);
        var start = Transform.Position;
        var landing = target.Position + new Vector3(disc.X * range, 0f, disc.Y * range);

        var away = landing - start;
        away.Y = 0f;
        var direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        float bounce = random.NextInt(0, UNIT_STEPS) / (float)UNIT_STEPS;
        float sink = random.NextUnit() * BOUNCE_SINK;
        var rest = landing + direction * bounce - new Vector3(0f, sink, 0f);
        int yaw = random.NextInt(-90, 90);

        Transform.KillTweens();
        var sequence = TweenEngine.Of(Runtime).Sequence().SetRecyclable();
        sequence.Append(Transform.TweenJump(landing, THROW_POWER, 1, THROW_DURATION).SetEase(THROW_EASE));
        sequence.Append(Transform.TweenJump(rest, BOUNCE_HEIGHT, 1, BOUNCE_DURATION).SetEase(BOUNCE_EASE));
        sequence.Insert(0f, Transform.TweenRotation(new Vector3(0f, yaw, 0f), THROW_DURATION).SetEase(THROW_EASE));
        if (callback != null) sequence.OnComplete(callback);
    }

    /// <summary>After <paramref name="delay"/> seconds the coin flies to the world point <paramref name="position"/>; then <paramref name="callback"/> runs.</summary>
    public void Collect(float delay, Vector3 position, Action? callback)
    {
        Claim(GoalKind.Position, delay, callback);
        _collectPosition = position;
    }

    /// <summary>After <paramref name="delay"/> seconds the coin flies to <paramref name="target"/>, following it; then <paramref name="callback"/> runs.</summary>
    public void Collect(float delay, Transform target, Action? callback) => Collect(delay, target, Vector3.Zero, callback);

    /// <summary>After <paramref name="delay"/> seconds the coin flies to <paramref name="target"/>'s position plus <paramref name="offset"/> (world axes), following it; then <paramref name="callback"/> runs.</summary>
    public void Collect(float delay, Transform target, Vector3 offset, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(target);
        Claim(GoalKind.Target, delay, callback);
        _collectTarget = target;
        _offset = offset;
    }

    /// <summary>
    /// After <paramref name="delay"/> seconds the coin flies to the world point under
    /// <paramref name="screenPosition"/> (pixels from the top-left corner, z the distance in front
    /// of the camera) as <paramref name="camera"/> sees it, converted again every frame; then
    /// <paramref name="callback"/> runs.
    /// </summary>
    public void CollectToUI(float delay, Vector3 screenPosition, Camera camera, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Claim(GoalKind.Screen, delay, callback);
        _collectPosition = screenPosition;
        _camera = camera;
    }

    /// <summary>
    /// Calls <paramref name="aCallback"/> with this coin and <paramref name="aTag"/> once, at the end
    /// of the coin's update in the first frame after this one whose scaled time has reached now plus
    /// <paramref name="aDelay"/> seconds (that frame's flight step comes first). A later call
    /// replaces an earlier one; disabling the coin (its return to the pool) forgets it. Pass a
    /// delegate kept by the caller: nothing is allocated.
    /// </summary>
    public void CallAfter(float aDelay, Action<DropItem, int> aCallback, int aTag)
    {
        ArgumentNullException.ThrowIfNull(aCallback);
        _call = aCallback;
        _callTag = aTag;
        _callWait.Start(Runtime.Clock, aDelay);
    }

    protected override void OnUpdate()
    {
        StepFlight();
        if (_call == null || !_callWait.TryFire(Runtime.Clock)) return;
        var call = _call;
        _call = null;
        call(this, _callTag);
    }

    private void StepFlight()
    {
        if (_goal == GoalKind.None) return;
        float dt = Runtime.Clock.DeltaTime;
        if (!_collecting)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            _collecting = true;
        }

        if (!TryGoal(out _currentTargetPosition))
        {
            // The collector went away: the coin stays where it is, unclaimed.
            Forget();
            return;
        }
        _step += dt * COLLECT_START_SPEED;
        var position = MoveTowards(Transform.Position, _currentTargetPosition, _step);
        Transform.Position = position;
        if (Vector3.Distance(position, _currentTargetPosition) < COLLECT_DONE_DISTANCE) Arrive();
    }

    private void Claim(GoalKind aGoal, float aDelay, Action? aCallback)
    {
        _goal = aGoal;
        _collectTarget = null;
        _camera = null;
        _offset = Vector3.Zero;
        _collectCallback = aCallback;
        _step = 0f;
        _delayLeft = aDelay;
        _collecting = aDelay <= 0f;
    }

    private bool TryGoal(out Vector3 aGoal)
    {
        switch (_goal)
        {
            case GoalKind.Target:
                if (_collectTarget == null || _collectTarget.SceneObject.IsDestroyed) break;
                aGoal = _collectTarget.Position + _offset;
                return true;
            case GoalKind.Position:
                aGoal = _collectPosition;
                return true;
            case GoalKind.Screen:
                if (_camera == null || _camera.IsDestroyed) break;
                ScreenSize(out int width, out int height);
                aGoal = _camera.ScreenToWorldPoint(_collectPosition, width, height);
                return true;
        }
        aGoal = default;
        return false;
    }

    private void Arrive()
    {
        var callback = _collectCallback;
        Forget();
        callback?.Invoke();
        Transform.KillTweens();
        if (SceneObject.IsDestroyed) return;
        var poolObject = GetComponent<IPoolObject>();
        if (poolObject != null) poolObject.OnObjectReset();
        else SceneObject.Destroy();
    }

    private void Forget()
    {
        _collecting = false;
        _goal = GoalKind.None;
        _collectTarget = null;
        _camera = null;
        _collectCallback = null;
        _collectPosition = Vector3.Zero;
        _offset = Vector3.Zero;
        _step = 0f;
        _delayLeft = 0f;
    }

    private void ForgetCall()
    {
        _call = null;
        _callTag = 0;
        _callWait.Stop();
    }

    private void ScreenSize(out int aWidth, out int aHeight)
    {
        var ui = Runtime.GetModule<UiModule>();
        aWidth = ui?.ScreenWidth ?? UiModule.DefaultScreenWidth;
        aHeight = ui?.ScreenHeight ?? UiModule.DefaultScreenHeight;
    }

    private static Vector3 MoveTowards(Vector3 aFrom, Vector3 aTo, float aMaxStep)
    {
        var delta = aTo - aFrom;
        float distance = delta.Length();
        if (distance <= aMaxStep || distance < 1e-6f) return aTo;
        return aFrom + delta / distance * aMaxStep;
    }

    /// <summary>A uniform random point of the unit disc (rejection sampling; two draws on average).</summary>
    private static Vector2 InsideUnitCircle(UniformRandom aRandom)
    {
        while (true)
        {
            var p = new Vector2(aRandom.NextUnit() * 2f - 1f, aRandom.NextUnit() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
