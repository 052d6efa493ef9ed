using System.Numerics;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.RateUs;

/// <summary>
/// The rate-us pop-up: a title and a line of text, a row of five stars (tapping one lights it and
/// all before it), the rate button, the maybe-later button that the controller reveals later, and
/// a smiley that flies up for the chosen rating. Its buttons only raise the view's events.
/// </summary>
/// <remarks>
/// Lifecycle: as every <see cref="PopupView"/>; on creation it also makes the five stars from
/// <see cref="starButtonTemplate"/> under <see cref="container"/>, <see cref="interval"/> apart and
/// centred. <see cref="Show"/> attaches the handlers (once) and plays the in-animations;
/// <see cref="Hide"/> detaches them and plays the out-animations, deactivating the view at their
/// end. Each animated channel replaces its running tween. Main thread only.
/// </remarks>
public sealed class RateUsView : PopupView
{
    /// <summary>Alpha of the dimming layer when shown.</summary>
    public const float BACKGROUND_ALPHA = 0.75f;

    /// <summary>Delay of the card's in-animation.</summary>
    public const float POPUP_DELAY = 0.25f;

    /// <summary>Delay of the background's and the top bar's out-animations.</summary>
    public const float HIDE_DELAY = 0.1f;

    /// <summary>Number of stars.</summary>
    public const int STARS = 5;

    /// <summary>Where the smiley starts and where it flies to, in the card's space.</summary>
    public static readonly Vector3 SmileFrom = new(0f, 90f, 0f), SmileTo = new(0f, 500f, 0f);

    /// <summary>Static texts of the template.</summary>
    public Label lblTitle = null!, lblDesc = null!;

    /// <summary>The rate button.</summary>
    public UIButtonTrigger btnRate = null!;

    /// <summary>The maybe-later button.</summary>
    public UIButtonTrigger btnMaybeLater = null!;

    /// <summary>Builds one star button (a <see cref="StarButton"/> with its trigger) under the given parent.</summary>
    public TemplateBuilder starButtonTemplate = null!;

    /// <summary>The parent of the stars.</summary>
    public Widget container = null!;

    /// <summary>Distance between star centres.</summary>
    public float interval = 86f;

    /// <summary>The flying smiley.</summary>
    public Sprite sprSmile = null!;

    /// <summary>The smiley of each rating, indexed by the number of stars.</summary>
    public string[] ratingSmiles = [];

    private StarButton[] _stars = [];
    private bool _isHasHandlers;
    private Tween? _tweenMaybeLater;
    private Tween? _tweenSmilePosition;
    private Tween? _tweenSmileScale;
    private Tween? _tweenSmileAlpha;
    private readonly Action _rateTapHandler;
    private readonly Action _maybeLaterTapHandler;
    private readonly Action<int> _starTapHandler;
    private readonly Action _smileArrived;
    private readonly Action _maybeLaterHidden;

    public RateUsView()
    {
        _rateTapHandler = () => EventRate?.Invoke(GetStarsAmount());
        _maybeLaterTapHandler = () => EventMaybeLater?.Invoke();
        _starTapHandler = StarTapHandler;
        _smileArrived = SmileArrived;
        _maybeLaterHidden = () => btnMaybeLater.Active = false;
    }

    /// <summary>The rate button was clicked; carries the number of lit stars.</summary>
    public event Action<int>? EventRate;

    /// <summary>The maybe-later button was clicked.</summary>
    public event Action? EventMaybeLater;

    /// <summary>The stars, in row order.</summary>
    public IReadOnlyList<StarButton> Stars => _stars;

    /// <summary>Attaches the handlers, shows the rate button at full alpha and plays the in-animations; returns the view.</summary>
    public RateUsView Show()
    {
        AddHandlers();
        btnRate.Active = true;
        btnRate.Alpha = 1f;
        PlayIn(BACKGROUND_ALPHA, POPUP_DELAY);
        return this;
    }

    /// <summary>Detaches the handlers and plays the out-animations, deactivating the view at their end; returns the view.</summary>
    public RateUsView Hide()
    {
        RemoveHandlers();
        PlayOut(HIDE_DELAY);
        return this;
    }

    /// <summary>Turns every star off.</summary>
    public void Reset()
    {
        foreach (var star in _stars) star.SetActivity(false);
    }

    /// <summary>The number of lit stars.</summary>
    public int GetStarsAmount()
    {
        int n = 0;
        foreach (var star in _stars)
        {
            if (star.IsSelected) n++;
        }
        return n;
    }

    /// <summary>true: shows the button and fades it in (0.25 s, out-sine); false: fades it from 1 to 0 (0.25 s, out-sine) and then hides it.</summary>
    public void ShowMaybeLaterButton(bool aVisible)
    {
        _tweenMaybeLater?.Kill();
        if (aVisible)
        {
            btnMaybeLater.Active = true;
            _tweenMaybeLater = btnMaybeLater.DoAlpha(0f, 1f, POPUP_DELAY).SetEase(Ease.OutSine);
            return;
        }
        _tweenMaybeLater = btnMaybeLater.DoAlpha(1f, 0f, POPUP_DELAY).SetEase(Ease.OutSine).OnComplete(_maybeLaterHidden);
    }

    /// <summary>
    /// For a rating with a smiley (0 ≤ rating &lt; number of <see cref="ratingSmiles"/>): shows it,
    /// pops it in (alpha and scale 0 → 1 over 0.25 s, out-back), flies it from (0, 90) up to
    /// (0, 500) over 1.5 s after 0.25 s (in-sine) and then fades it out (0.25 s, in-sine). Any other
    /// rating shows nothing.
    /// </summary>
    public void SpawnSmile(int aRating)
    {
        if (aRating < 0 || aRating >= ratingSmiles.Length) return;
        _tweenSmilePosition?.Kill();
        _tweenSmileScale?.Kill();
        _tweenSmileAlpha?.Kill();
        sprSmile.SpriteName = ratingSmiles[aRating];
        sprSmile.SceneObject.SetActive(true);
        sprSmile.Transform.LocalPosition = SmileFrom;
        _tweenSmileAlpha = sprSmile.DoAlpha(0f, 1f, POPUP_DELAY).SetEase(Ease.OutBack);
        _tweenSmileScale = sprSmile.DoScale(Vector3.Zero, Vector3.One, POPUP_DELAY).SetEase(Ease.OutBack);
        _tweenSmilePosition = sprSmile.DoPosition(SmileFrom, SmileTo, 1.5f).SetDelay(POPUP_DELAY).SetEase(Ease.InSine).OnComplete(_smileArrived);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var world = SceneObject.World;
        _stars = new StarButton[STARS];
        for (int i = 0; i < STARS; i++)
        {
            var made = starButtonTemplate(world, container.Transform);
            if (made.Transform.Parent != container.Transform) made.Transform.SetParent(container.Transform, worldPositionStays: false);
            made.Transform.LocalPosition = new Vector3(-2f * interval + i * interval, 0f, 0f);
            var star = made.GetComponent<StarButton>()
                ?? throw new InvalidOperationException($"The star template of '{SceneObject.Name}' made '{made.Name}' without a StarButton");
            star.Index = i;
            star.EventClick += _starTapHandler;
            _stars[i] = star;
        }
    }

    private void StarTapHandler(int aIndex)
    {
        for (int j = 0; j < _stars.Length; j++) _stars[j].SetActivity(j <= aIndex);
    }

    private void SmileArrived()
    {
        _tweenSmileAlpha?.Kill();
        _tweenSmileAlpha = sprSmile.DoAlpha(0f, POPUP_DELAY).SetEase(Ease.InSine);
    }

    private void AddHandlers()
    {
        if (_isHasHandlers) return;
        _isHasHandlers = true;
        btnRate.EventClick += _rateTapHandler;
        btnMaybeLater.EventClick += _maybeLaterTapHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers) return;
        _isHasHandlers = false;
        btnRate.EventClick -= _rateTapHandler;
        btnMaybeLater.EventClick -= _maybeLaterTapHandler;
    }
}
