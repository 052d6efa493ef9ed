using Quayside.Platform.Scenes;

namespace Quayside.Platform.Cameras;

/// <summary>
/// Drives the main camera from the virtual cameras: each frame in the late stage (order 10,
/// after animation poses) it takes the live <see cref="VirtualCamera"/> (highest priority among
/// the enabled ones, latest enabled on a tie), blends from the previous one when that changes,
/// and writes the resulting pose into its <see cref="Target"/>. Lifecycle: needs
/// <see cref="CameraSystem"/> installed; the first camera it sees is cut to, later changes blend
/// with the blend set for that pair (<see cref="SetBlend"/>) or <see cref="DefaultBlend"/>; a
/// change during a blend starts a new blend from the pose on screen. Events are raised after the
/// pose is written. With no enabled virtual camera the target is left as it is. Per frame it
/// allocates nothing.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>The wildcard camera name for <see cref="SetBlend"/>.</summary>
    public const string AnyCamera = "*";

    private readonly List<(string From, string To, CameraBlend Blend)> _blends = new();
    private readonly CameraBrainEvent[] _queued = new CameraBrainEvent[3];
    private readonly Action<CameraBrainEvent>?[] _queuedKinds = new Action<CameraBrainEvent>?[3];
    private int _queuedCount;
    private TransformCameraTarget? _ownTarget;
    private VirtualCamera? _fromCamera;
    private CameraState _fromSnapshot;
    private CameraBlend _blend = CameraBlend.Cut;
    private float _elapsed;

    /// <summary>Blend used between cameras with no blend of their own (default: ease in-out over 1 s).</summary>
    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 1f);

    /// <summary>
    /// The camera the brain drives. Unset (null): a component on the brain's object that
    /// implements <see cref="ICameraTarget"/> (the renderer's camera, a <see cref="CameraRig"/>),
    /// else the brain's own transform.
    /// </summary>
    public ICameraTarget? Target { get; set; }

    /// <summary>The target written this frame (see <see cref="Target"/>).</summary>
    public ICameraTarget ResolvedTarget =>
        Target ?? SceneObject.GetComponent<ICameraTarget>() ?? (_ownTarget ??= new TransformCameraTarget(Transform));

    /// <summary>When true blends run on unscaled time (they go on while the game's time scale is 0).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The live virtual camera, or none.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>True while a blend to <see cref="ActiveCamera"/> runs.</summary>
    public bool IsBlending { get; private set; }

    /// <summary>The running blend (a cut when none runs).</summary>
    public CameraBlend ActiveBlend => IsBlending ? _blend : CameraBlend.Cut;

    /// <summary>Progress of the running blend in time, 0 … 1 (1 when none runs).</summary>
    public float BlendProgress => IsBlending ? Math.Clamp(_elapsed / _blend.Time, 0f, 1f) : 1f;

    /// <summary>The pose last written to the target.</summary>
    public CameraState Output { get; private set; }

    /// <summary>True once a pose has been written.</summary>
    public bool HasOutput { get; private set; }

    /// <summary>Raised when the live camera changes (also to or from none), before any blend event of the same frame.</summary>
    public event Action<CameraBrainEvent>? ActiveCameraChanged;

    /// <summary>Raised when a blend starts (not for cuts).</summary>
    public event Action<CameraBrainEvent>? BlendStarted;

    /// <summary>Raised when a blend reaches its end (not when another change interrupts it).</summary>
    public event Action<CameraBrainEvent>? BlendFinished;

    /// <summary>
    /// Sets the blend from the camera named <paramref name="from"/> to the one named
    /// <paramref name="to"/>; either may be <see cref="AnyCamera"/>. An exact pair wins over
    /// "from → any", which wins over "any → to". Setting a pair again replaces it.
    /// </summary>
    public void SetBlend(string from, string to, CameraBlend blend)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        ArgumentException.ThrowIfNullOrEmpty(to);
        for (int i = 0; i < _blends.Count; i++)
            if (_blends[i].From == from && _blends[i].To == to) { _blends[i] = (from, to, blend); return; }
        _blends.Add((from, to, blend));
    }

    /// <summary>The blend used from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public CameraBlend GetBlend(VirtualCamera from, VirtualCamera to)
    {
        string f = from.Name, t = to.Name;
        int best = -1, bestRank = int.MaxValue;
        for (int i = 0; i < _blends.Count; i++)
        {
            var (bf, bt, _) = _blends[i];
            int rank = bf == f && bt == t ? 0 : bf == f && bt == AnyCamera ? 1 : bf == AnyCamera && bt == t ? 2 : bf == AnyCamera && bt == AnyCamera ? 3 : -1;
            if (rank >= 0 && rank < bestRank) { best = i; bestRank = rank; }
        }
        return best >= 0 ? _blends[best].Blend : DefaultBlend;
    }

    /// <summary>Fails clearly when no <see cref="CameraSystem"/> is installed.</summary>
    protected internal override void OnCreate() => _ = Runtime.Module<CameraSystem>();

    /// <summary>One frame: pick the live camera, advance the blend, write the target, raise events.</summary>
    internal void Step(VirtualCamera? best, float deltaTime)
    {
        _queuedCount = 0;
        if (best != ActiveCamera) SwitchTo(best);
        var active = ActiveCamera;
        if (active != null)
        {
            CameraState output;
            if (IsBlending)
            {
                _elapsed += deltaTime;
                var from = _fromCamera != null ? _fromCamera.Pose : _fromSnapshot;
                float t = Math.Clamp(_elapsed / _blend.Time, 0f, 1f);
                output = CameraState.Lerp(from, active.Pose, _blend.Evaluate(t));
                if (t >= 1f)
                {
                    IsBlending = false;
                    Queue(BlendFinished, new CameraBrainEvent(this, _fromCamera, active, _blend));
                    _fromCamera = null;
                }
            }
            else output = active.Pose;

            var target = ResolvedTarget;
            target.Position = output.Position;
            target.Rotation = output.Rotation;
            target.FieldOfView = output.FieldOfView;
            Output = output;
            HasOutput = true;
        }
        RaiseQueued();
    }

    private void SwitchTo(VirtualCamera? next)
    {
        var previous = ActiveCamera;
        ActiveCamera = next;
        if (next == null || previous == null || !HasOutput)
        {
            IsBlending = false;
            _fromCamera = null;
            Queue(ActiveCameraChanged, new CameraBrainEvent(this, previous, next, CameraBlend.Cut));
            return;
        }
        var blend = GetBlend(previous, next);
        if (blend.IsCut)
        {
            IsBlending = false;
            _fromCamera = null;
            Queue(ActiveCameraChanged, new CameraBrainEvent(this, previous, next, CameraBlend.Cut));
            return;
        }
        if (IsBlending)
        {
            // Interrupted: blend on from what is on screen now.
            _fromCamera = null;
            _fromSnapshot = Output;
        }
        else _fromCamera = previous;
        _blend = blend;
        _elapsed = 0f;
        IsBlending = true;
        Queue(ActiveCameraChanged, new CameraBrainEvent(this, previous, next, blend));
        Queue(BlendStarted, new CameraBrainEvent(this, previous, next, blend));
    }

    private void Queue(Action<CameraBrainEvent>? handler, CameraBrainEvent e)
    {
        if (handler == null) return;
        _queued[_queuedCount] = e;
        _queuedKinds[_queuedCount] = handler;
        _queuedCount++;
    }

    private void RaiseQueued()
    {
        int n = _queuedCount;
        _queuedCount = 0;
        for (int i = 0; i < n; i++)
        {
            var handler = _queuedKinds[i]!;
            _queuedKinds[i] = null;
            handler(_queued[i]);
        }
    }
}
