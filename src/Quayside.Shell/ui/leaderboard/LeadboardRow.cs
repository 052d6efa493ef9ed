using System.Numerics;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Leaderboard;

/// <summary>
/// One row of the leaderboard: the place ("#976"), the flag and the name, with an up and a down
/// arrow for the player's row while it moves. The list keeps a few and reuses them as it scrolls.
/// </summary>
/// <remarks>
/// Lifecycle: made by the list from its row template (or placed in the view for the player's
/// row, which the list puts in use while it moves); on creation it deactivates itself until the list puts it in use (<see cref="IsUsed"/>).
/// The arrows fade in and out over 0.25 s, each replacing its running tween. Main thread only.
/// </remarks>
public sealed class LeadboardRow : UIElement
{
    /// <summary>Seconds of an arrow's fade.</summary>
    public const float INDICATOR_DURATION = 0.25f;

    public Sprite sprFlag = null!;
    public Label lblName = null!;
    public Label lblPlace = null!;

    /// <summary>The up arrow.</summary>
    public Sprite sprUp = null!;

    /// <summary>The down arrow.</summary>
    public Sprite sprDown = null!;

    private bool _isActive;
    private Tween? _tweenUpIndicator;
    private Tween? _tweenDownIndicator;
    private readonly Action _hideUp;
    private readonly Action _hideDown;

    public LeadboardRow()
    {
        _hideUp = () => sprUp.SceneObject.SetActive(false);
        _hideDown = () => sprDown.SceneObject.SetActive(false);
    }

    /// <summary>The last layout time at which the row was visible.</summary>
    public float Time { get; set; }

    /// <summary>Its offset in the list.</summary>
    public float Position { get; set; }

    /// <summary>The entry it shows.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The row's height.</summary>
    public float Height => Widget.Height;

    /// <summary>In use by the list: setting it activates or deactivates the row.</summary>
    public bool IsUsed
    {
        get => _isActive;
        set
        {
            _isActive = value;
            SceneObject.SetActive(value);
        }
    }

    /// <summary>Puts the row at local y <paramref name="aY"/>.</summary>
    public void SetScroll(float aY)
    {
        var p = CachedTransform.LocalPosition;
        if (p.Y != aY) CachedTransform.LocalPosition = new Vector3(p.X, aY, p.Z);
    }

    /// <summary>Hides both arrows at once.</summary>
    public void HideIndicators()
    {
        _tweenUpIndicator?.Kill();
        _tweenDownIndicator?.Kill();
        sprUp.SceneObject.SetActive(false);
        sprDown.SceneObject.SetActive(false);
    }

    /// <summary>true: shows the up arrow and fades it to 1 (0.25 s, out-sine); false: fades it to 0 and then hides it.</summary>
    public void ShowUpIndicator(bool aVisible) => _tweenUpIndicator = Indicate(sprUp, _tweenUpIndicator, aVisible, _hideUp);

    /// <summary>true: shows the down arrow and fades it to 1 (0.25 s, out-sine); false: fades it to 0 and then hides it.</summary>
    public void ShowDownIndicator(bool aVisible) => _tweenDownIndicator = Indicate(sprDown, _tweenDownIndicator, aVisible, _hideDown);

    protected override void OnCreate()
    {
        base.OnCreate();
        IsUsed = false;
    }

    private static Tween Indicate(Sprite aArrow, Tween? aRunning, bool aVisible, Action aHide)
    {
        aRunning?.Kill();
        if (aVisible)
        {
            aArrow.SceneObject.SetActive(true);
            return aArrow.DoAlpha(1f, INDICATOR_DURATION).SetEase(Ease.OutSine);
        }
        return aArrow.DoAlpha(0f, INDICATOR_DURATION).SetEase(Ease.OutSine).OnComplete(aHide);
    }
}
