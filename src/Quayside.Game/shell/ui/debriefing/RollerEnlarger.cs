using System.Numerics;
using Quayside.Platform.Tweens;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.Framework.Tasks;
using Quayside.Shell.UI.Common;

namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>
/// The multiplier dial of the level-complete screen: a needle swings to and fro between
/// <see cref="lowerAngle"/> and <see cref="upperAngle"/> over sectors (<see cref="factors"/>, in
/// order from the lower end), and the sector under it gives the reward's multiplier.
/// </summary>
/// <remarks>
/// Lifecycle: part of the debriefing view. <see cref="Animate"/>(true) starts an endless task
/// sequence on the task manager (up to 1, then down to 0, at <see cref="animationSpeed"/> per
/// second of scaled frame time), <see cref="Animate"/>(false) kills it; destroying the dial kills
/// it too. An empty <see cref="curve"/> maps the swing position to itself. A swing frame
/// allocates nothing. Main thread only.
/// </remarks>
public sealed class RollerEnlarger : UIElement
{
    /// <summary>Needle angle at the lower end, in degrees about the view axis.</summary>
    public float lowerAngle = -40f;

    /// <summary>Needle angle at the upper end.</summary>
    public float upperAngle = 40f;

    /// <summary>The needle, rotated about the view axis.</summary>
    public Transform pivot = null!;

    /// <summary>Maps the swing position 0 … 1 to the interpolation factor.</summary>
    public Curve curve = new();

    /// <summary>Swing speed, per second.</summary>
    public float animationSpeed = 4f;

    /// <summary>Shows the current multiplied reward.</summary>
    public Label lblValue = null!;

    /// <summary>The sectors in order from the lower end.</summary>
    public FactorItem[] factors = [];

    private bool _isAnimate;
    private float _animationTime;
    private KoruTaskManager? _tm;
    private readonly TaskProcess0 _stepUp;
    private readonly TaskProcess0 _stepDown;

    public RollerEnlarger()
    {
        _stepUp = StepUp;
        _stepDown = StepDown;
    }

    /// <summary>Whether the needle swings.</summary>
    public bool IsAnimate => _isAnimate;

    /// <summary>The swing position, 0 at the lower end, 1 at the upper.</summary>
    public float AnimationTime => _animationTime;

    /// <summary>The needle's angle θ in degrees: the shortest way from <see cref="lowerAngle"/> to <see cref="upperAngle"/> by the curve at the swing position.</summary>
    public float Angle
    {
        get
        {
            float k = curve.Length == 0 ? _animationTime : curve.Evaluate(_animationTime);
            float delta = upperAngle - lowerAngle;
            delta -= 360f * MathF.Floor((delta + 180f) / 360f);
            return lowerAngle + delta * k;
        }
    }

    /// <summary>true starts the swing (when not swinging); false stops it (when swinging).</summary>
    public void Animate(bool aValue)
    {
        if (aValue == _isAnimate) return;
        _isAnimate = aValue;
        if (aValue)
        {
            _tm = KoruTaskManager.Do(true).Task(_stepUp).Task(_stepDown);
            return;
        }
        _tm?.Kill();
        _tm = null;
    }

    /// <summary>Puts the needle in the middle of its swing and redraws.</summary>
    public void Reset()
    {
        _animationTime = 0.5f;
        Redraw();
    }

    /// <summary>Puts the needle at a swing position (0 … 1) and redraws; for showing a known state.</summary>
    public void SetAnimationTime(float aValue)
    {
        _animationTime = Math.Clamp(aValue, 0f, 1f);
        Redraw();
    }

    /// <summary>
    /// The multiplier under the needle: with a = θ + |<see cref="lowerAngle"/>|, the coefficient of
    /// the first sector whose span [s, s + length] (s the sum of the earlier lengths) holds a, so a
    /// needle on a border takes the earlier sector; 1 with no sectors or beyond them all.
    /// </summary>
    public float GetFactor()
    {
        float a = Angle + MathF.Abs(lowerAngle);
        float s = 0f;
        foreach (var sector in factors)
        {
            if (s <= a && a <= s + sector.length) return sector.coef;
            s += sector.length;
        }
        return 1f;
    }

    /// <summary>Writes <paramref name="aText"/> into the dial's label.</summary>
    public void SetValue(string aText) => lblValue.Text = aText;

    protected override void OnDestroy()
    {
        _tm?.Kill();
        _tm = null;
    }

    private bool StepUp()
    {
        Redraw();
        _animationTime = MathF.Min(1f, _animationTime + animationSpeed * Runtime.Clock.DeltaTime);
        return _animationTime >= 1f;
    }

    private bool StepDown()
    {
        Redraw();
        _animationTime = MathF.Max(0f, _animationTime - animationSpeed * Runtime.Clock.DeltaTime);
        return _animationTime <= 0f;
    }

    private void Redraw() => pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angle * MathF.PI / 180f);
}
