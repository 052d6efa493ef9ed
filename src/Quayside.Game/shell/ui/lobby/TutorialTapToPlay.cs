using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.Lobby;

/// <summary>
/// A hand that taps, with a wave ring under the finger: an endless cycle of (a) the hand tilting
/// from <see cref="fromRotation"/> to <see cref="toRotation"/>, (b) tilting back while the ring
/// grows from <see cref="fromScale"/> to <see cref="toScale"/> and fades, (c) a pause of
/// <see cref="PAUSE"/> seconds.
/// </summary>
/// <remarks>
/// Lifecycle: when first active it starts a cycled task manager with the three steps; the cycle
/// pauses while the hand is disabled (its view hidden), resumes when it is enabled again and is
/// killed when the hand is destroyed. Steps (a) and (b) each last <see cref="rotationDuration"/>
/// seconds of scaled frame time, shaped by <see cref="rotationCurve"/> (its values are used
/// unclamped). A frame allocates nothing. Main thread only.
/// </remarks>
public sealed class TutorialTapToPlay : UIElement
{
    /// <summary>Seconds of the pause after each tap.</summary>
    public const float PAUSE = 0.5f;

    /// <summary>The hand that tilts (its local rotation).</summary>
    public Transform handPivot = null!;

    /// <summary>Seconds of one tilt.</summary>
    public float rotationDuration = 0.35f;

    /// <summary>The hand's Euler angles (degrees) at rest.</summary>
    public Vector3 fromRotation;

    /// <summary>The hand's Euler angles (degrees) at the tap.</summary>
    public Vector3 toRotation = new(0f, 0f, 20f);

    /// <summary>Share of the tilt over the normalised time 0 … 1.</summary>
    public Curve rotationCurve = new();

    /// <summary>The wave ring under the finger.</summary>
    public Sprite handWave = null!;

    /// <summary>The ring's local scale as the hand starts tilting back.</summary>
    public Vector3 fromScale = new(0.3f, 0.3f, 1f);

    /// <summary>The ring's local scale at the end of the tilt back.</summary>
    public Vector3 toScale = new(1.4f, 1.4f, 1f);

    private float _time;
    private KoruTaskManager? _tasks;
    private readonly TaskProcess0 _rotate;
    private readonly TaskProcess0 _rotateBack;

    public TutorialTapToPlay()
    {
        _rotate = Rotate;
        _rotateBack = RotateBack;
    }

    /// <summary>True once the tapping cycle has been started.</summary>
    public bool IsRunning => _tasks != null;

    protected override void OnStart()
    {
        handWave.Alpha = 0f;
        _tasks = KoruTaskManager.Do(true).Task(_rotate).Task(_rotateBack).Delay(PAUSE);
    }

    protected override void OnEnable()
    {
        if (_tasks != null) _tasks.IsPaused = false;
    }

    protected override void OnDisable()
    {
        if (_tasks != null) _tasks.IsPaused = true;
    }

    protected override void OnDestroy()
    {
        _tasks?.Kill();
        _tasks = null;
    }

    private bool Rotate()
    {
        _time += Runtime.Clock.DeltaTime;
        float v = rotationCurve.Evaluate(Normalised());
        handPivot.LocalRotation = Angles.Euler(Vector3.Lerp(fromRotation, toRotation, v));
        return EndOfStep();
    }

    private bool RotateBack()
    {
        _time += Runtime.Clock.DeltaTime;
        float v = rotationCurve.Evaluate(Normalised());
        handPivot.LocalRotation = Angles.Euler(Vector3.Lerp(toRotation, fromRotation, v));
        handWave.Transform.LocalScale = fromScale + (toScale - fromScale) * v;
        handWave.Alpha = 1f - v;
        return EndOfStep();
    }

    private float Normalised() => rotationDuration > 0f ? _time / rotationDuration : 1f;

    private bool EndOfStep()
    {
        if (_time < rotationDuration) return false;
        _time = 0f;
        return true;
    }
}
