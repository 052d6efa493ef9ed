using Quayside.Platform.App;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.Framework.Utils;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;

namespace Quayside.Shell.UI.Leaderboard;

/// <summary>
/// The leaderboard pop-up: a card with the scrolling list of places and the Next button, over the
/// dimmed screen; it also knows the flags (<see cref="availableFlags"/>) the rows draw.
/// </summary>
/// <remarks>
/// Lifecycle: as every <see cref="PopupView"/>, without a top bar. <see cref="Show"/> attaches the
/// Next button's handler (once), hides the button and plays the in-animations; <see cref="Hide"/>
/// detaches it and plays the out-animations, after which the view stays active and fully
/// transparent (it catches no touch). Main thread only.
/// </remarks>
public sealed class LeadboardView : PopupView
{
    /// <summary>Alpha of the dimming layer when shown.</summary>
    public const float BACKGROUND_ALPHA = 0.75f;

    /// <summary>Delay of the card's in-animation and of the background's out-animation.</summary>
    public const float POPUP_DELAY = 0.25f;

    /// <summary>The middle of the screen, holding the card.</summary>
    public Widget center = null!;

    /// <summary>The list of places.</summary>
    public LeadboardList list = null!;

    /// <summary>The flags, by language.</summary>
    public FlagItem[] availableFlags = [];

    /// <summary>The Next button.</summary>
    public UIButtonTrigger btnNext = null!;

    private bool _isHasHandlers;
    private Tween? _tweenNext;
    private readonly Action _nextTapHandler;
    private readonly Action _nextHidden;

    public LeadboardView()
    {
        _nextTapHandler = () => EventNext?.Invoke();
        _nextHidden = () => btnNext.Active = false;
    }

    /// <summary>The Next button was clicked.</summary>
    public event Action? EventNext;

    /// <summary>Attaches the button handler, hides the Next button and plays the in-animations; returns the view.</summary>
    public LeadboardView Show()
    {
        AddHandlers();
        _tweenNext?.Kill();
        btnNext.Active = false;
        PlayIn(BACKGROUND_ALPHA, POPUP_DELAY);
        return this;
    }

    /// <summary>Detaches the button handler and plays the out-animations; the view stays active and transparent. Returns the view.</summary>
    public LeadboardView Hide()
    {
        RemoveHandlers();
        PlayOut(POPUP_DELAY, aDeactivate: false);
        return this;
    }

    /// <summary>true: shows the Next button and fades it in (0.25 s, out-sine); false: fades it out (0.25 s, in-sine) and then hides it.</summary>
    public void ShowNextButton(bool aVisible)
    {
        _tweenNext?.Kill();
        if (aVisible)
        {
            btnNext.Active = true;
            _tweenNext = btnNext.DoAlpha(0f, 1f, FADE_DURATION).SetEase(Ease.OutSine);
            return;
        }
        _tweenNext = btnNext.DoAlpha(0f, FADE_DURATION).SetEase(Ease.InSine).OnComplete(_nextHidden);
    }

    /// <summary>The sprite name of a random flag; the empty string without flags.</summary>
    public string GetRandomFlag() =>
        availableFlags.Length == 0 ? string.Empty : availableFlags[KoruRandom.Range(0, availableFlags.Length - 1)].spriteName;

    /// <summary>
    /// The flag of the device's language (the three Chinese variants count as simplified Chinese; a
    /// language without a flag counts as English): the first flag of that language, else the first
    /// flag; the empty string without flags.
    /// </summary>
    public string GetLocationFlag()
    {
        if (availableFlags.Length == 0) return string.Empty;
        var language = LanguageOf(Runtime.GetModule<AppInfo>()?.SystemLanguage);
        foreach (var flag in availableFlags)
        {
            if (flag.language == language) return flag.spriteName;
        }
        return availableFlags[0].spriteName;
    }

    /// <summary>The flag language of a system language's name; <see cref="LanguageFlag.English"/> for one without a flag.</summary>
    public static LanguageFlag LanguageOf(string? aSystemLanguage)
    {
        string name = aSystemLanguage switch
        {
            "Chinese" or "ChineseSimplified" or "ChineseTraditional" => nameof(LanguageFlag.ChineseSimp),
            null => "",
            _ => aSystemLanguage,
        };
        foreach (var value in Enum.GetValues<LanguageFlag>())
        {
            if (string.Equals(value.ToString(), name, StringComparison.Ordinal)) return value;
        }
        return LanguageFlag.English;
    }

    private void AddHandlers()
    {
        if (_isHasHandlers) return;
        _isHasHandlers = true;
        btnNext.EventClick += _nextTapHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers) return;
        _isHasHandlers = false;
        btnNext.EventClick -= _nextTapHandler;
    }
}
