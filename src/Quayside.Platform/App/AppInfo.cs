namespace Quayside.Platform.App;

/// <summary>
/// Facts about the running application and its life-cycle notifications. The host sets the facts
/// at start-up and calls the raisers when the system pauses, focuses or closes the application; the
/// game reads the facts and subscribes to the events. Every raiser updates the state before it
/// raises, so a handler reads the new state. Main thread only.
/// </summary>
public sealed class AppInfo
{
    /// <summary>Version reported until the host sets the real one.</summary>
    public const string DefaultVersion = "1.0.0";

    /// <summary>Language name when the system's language is not known.</summary>
    public const string UnknownLanguage = "Unknown";

    /// <summary>Value of <see cref="TargetFrameRate"/> meaning "as fast as possible".</summary>
    public const int UnlimitedFrameRate = -1;

    private string _version = DefaultVersion;
    private string _systemLanguage = UnknownLanguage;
    private int _targetFrameRate = UnlimitedFrameRate;

    /// <summary>The application's version text, "1.0.0" by default.</summary>
    public string Version
    {
        get => _version;
        set => _version = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// English name of the system's language, such as "English", "German" or "ChineseSimplified";
    /// <see cref="UnknownLanguage"/> until the host sets it (see <see cref="LanguageFromLocale"/>).
    /// </summary>
    public string SystemLanguage
    {
        get => _systemLanguage;
        set => _systemLanguage = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Frames per second the host aims for; <see cref="UnlimitedFrameRate"/> (the default) for no limit.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to a value that is neither positive nor -1.</exception>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            if (value <= 0 && value != UnlimitedFrameRate)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The target frame rate must be positive, or -1 for no limit.");
            _targetFrameRate = value;
        }
    }

    /// <summary>True while the system has paused the application.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the application has the input focus; true at start.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True once the application has started to quit.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Raised when the application is paused (true) or resumed (false).</summary>
    public event Action<bool>? Paused;

    /// <summary>Raised when the application gains (true) or loses (false) the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once, when the application starts to quit.</summary>
    public event Action? Quitting;

    /// <summary>Host side: sets <see cref="IsPaused"/> and raises <see cref="Paused"/>; does nothing when the state is already <paramref name="paused"/>.</summary>
    public void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Paused?.Invoke(paused);
    }

    /// <summary>Host side: sets <see cref="HasFocus"/> and raises <see cref="FocusChanged"/>; does nothing when the state is already <paramref name="hasFocus"/>.</summary>
    public void RaiseFocusChanged(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>Host side: sets <see cref="IsQuitting"/> and raises <see cref="Quitting"/>; later calls do nothing.</summary>
    public void RaiseQuitting()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// The English language name for a POSIX locale such as the value of LANG ("de_DE.UTF-8" gives
    /// "German"; "zh_CN" gives "ChineseSimplified", "zh_TW" "ChineseTraditional"). Empty, "C",
    /// "POSIX" and unlisted languages give <see cref="UnknownLanguage"/>. Allocates at most the
    /// language code; meant for start-up.
    /// </summary>
    public static string LanguageFromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return UnknownLanguage;

        ReadOnlySpan<char> text = locale.AsSpan().Trim();
        int end = text.IndexOfAny('.', '@');
        if (end >= 0) text = text[..end];
        int separator = text.IndexOfAny('_', '-');
        ReadOnlySpan<char> language = separator >= 0 ? text[..separator] : text;
        ReadOnlySpan<char> region = separator >= 0 ? text[(separator + 1)..] : ReadOnlySpan<char>.Empty;

        string code = language.ToString().ToLowerInvariant();
        if (code == "zh") return ChineseVariant(region);
        return LanguageNames.TryGetValue(code, out string? name) ? name : UnknownLanguage;
    }

    private static string ChineseVariant(ReadOnlySpan<char> region)
    {
        if (region.Equals("CN", StringComparison.OrdinalIgnoreCase)
            || region.Equals("SG", StringComparison.OrdinalIgnoreCase)
            || region.Equals("Hans", StringComparison.OrdinalIgnoreCase))
            return "ChineseSimplified";
        if (region.Equals("TW", StringComparison.OrdinalIgnoreCase)
            || region.Equals("HK", StringComparison.OrdinalIgnoreCase)
            || region.Equals("MO", StringComparison.OrdinalIgnoreCase)
            || region.Equals("Hant", StringComparison.OrdinalIgnoreCase))
            return "ChineseTraditional";
        return "Chinese";
    }

    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fi"] = "Finnish",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hr"] = "Croatian",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["ms"] = "Malay",
        ["nb"] = "Norwegian",
        ["nl"] = "Dutch",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sr"] = "Serbian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };
}
