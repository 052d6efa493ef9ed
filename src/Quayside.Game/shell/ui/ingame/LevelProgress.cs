using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// The level progress bar: the current and the next level's numbers at its ends, a fill and a
/// marker that travels along it. <see cref="Progress"/> draws a progress at once,
/// <see cref="SetProgress"/> moves the bar towards it.
/// </summary>
/// <remarks>
/// Lifecycle: created with the in-game view, whose creation hides it; shown and hidden through the
/// in-game controller. While moving, each frame closes 4 × frame time of the remaining distance
/// and snaps once within 0.01. A frame that does not move costs one flag test. Each show or hide
/// replaces the running slide and fade. Main thread only.
/// </remarks>
public sealed class LevelProgress : UIElement
{
    /// <summary>Rate of the movement towards the target, per second.</summary>
    public const float ANIMATE_SPEED = 4f;

    private const float SNAP_DISTANCE = 0.01f;

    /// <summary>The part that slides and fades.</summary>
    public Widget container = null!;

    /// <summary>The number at the start of the bar.</summary>
    public Label currentLevel = null!;

    /// <summary>The number at the end of the bar.</summary>
    public Label nextLevel = null!;

    /// <summary>The bar's fill.</summary>
    public Sprite fill = null!;

    /// <summary>The marker travelling along the bar.</summary>
    public Sprite roller = null!;

    /// <summary>Fill amount at progress 0; progress 1 fills to 1 − this.</summary>
    public float fillOffset = 0.125f;

    /// <summary>The marker's local x at progress 0.</summary>
    public float rollerStartPosition = -198f;

    /// <summary>The marker's local x at progress 1.</summary>
    public float rollerEndPosition = 198f;

    private float _progress;
    private float _displayProgress;
    private bool _isAnimate;
    private int _currentLevel;
    private int _nextLevel;
    private Tween? _tweenPosition;
    private Tween? _tweenAlpha;
    private readonly Action _hidden;

    public LevelProgress() => _hidden = Hidden;

    /// <summary>The number shown at the start of the bar.</summary>
    public int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            currentLevel.SetNumber(value);
        }
    }

    /// <summary>The number shown at the end of the bar.</summary>
    public int NextLevel
    {
        get => _nextLevel;
        set
        {
            _nextLevel = value;
            nextLevel.SetNumber(value);
        }
    }

    /// <summary>Get: the target progress. Set: target and drawn progress at once, then redraws.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            _progress = _displayProgress = value;
            UpdateVisual();
        }
    }

    /// <summary>The progress drawn now.</summary>
    public float DisplayProgress => _displayProgress;

    /// <summary>True while moving towards the target.</summary>
    public bool IsAnimating => _isAnimate;

    /// <summary>Sets the target progress; the bar moves towards it over the following frames.</summary>
    public void SetProgress(float aValue)
    {
        _progress = aValue;
        _isAnimate = true;
    }

    /// <summary>
    /// Draws the drawn progress p: fill amount <see cref="fillOffset"/> + p × (1 − 2 ×
    /// <see cref="fillOffset"/>), marker at x = (|start| + |end|) × p + start.
    /// </summary>
    public void UpdateVisual()
    {
        fill.FillAmount = fillOffset + _displayProgress * (1f - 2f * fillOffset);
        float x = (MathF.Abs(rollerStartPosition) + MathF.Abs(rollerEndPosition)) * _displayProgress + rollerStartPosition;
        roller.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }

    /// <summary>
    /// true: activates the bar, sets the container's alpha to 0, slides it down from 60 units above
    /// its place and fades it in (0.25 s, out-sine). false: slides it up and fades it out (0.25 s,
    /// in-sine), then deactivates the bar.
    /// </summary>
    public void Show(bool aVisible)
    {
        _tweenPosition?.Kill();
        _tweenAlpha?.Kill();
        if (aVisible)
        {
            Active = true;
            container.Alpha = 0f;
            _tweenPosition = container.DoPosition(new Vector3(0f, CashBar.SLIDE_OFFSET, 0f), Vector3.Zero, CashBar.SHOW_DURATION).SetEase(Ease.OutSine);
            _tweenAlpha = container.DoAlpha(1f, CashBar.SHOW_DURATION).SetEase(Ease.OutSine);
        }
        else
        {
            _tweenPosition = container.DoPosition(new Vector3(0f, CashBar.SLIDE_OFFSET, 0f), CashBar.SHOW_DURATION).SetEase(Ease.InSine);
            _tweenAlpha = container.DoAlpha(0f, CashBar.SHOW_DURATION).SetEase(Ease.InSine).OnComplete(_hidden);
        }
    }

    protected override void OnUpdate()
    {
        if (!_isAnimate) return;
        _displayProgress += (_progress - _displayProgress) * ANIMATE_SPEED * Runtime.Clock.DeltaTime;
        if (MathF.Abs(_progress - _displayProgress) <= SNAP_DISTANCE)
        {
            _isAnimate = false;
            _displayProgress = _progress;
        }
        UpdateVisual();
    }

    private void Hidden() => Active = false;
}
