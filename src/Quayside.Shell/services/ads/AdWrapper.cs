using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Stats;

namespace Quayside.Shell.Services.Ads;

/// <summary>
/// The one facade screens ask for advertising: one object per ad kind (interstitial, rewarded,
/// banner), the interstitial pacing that the remote configuration may override, ad events sent to
/// the statistics, and the application pause notice. No advertising SDK is connected, so every
/// ad kind answers "not ready" and no ad is ever shown or rewarded.
/// </summary>
/// <remarks>
/// Lifecycle: one component in the main scene. On creation it becomes the game's instance, takes
/// the pacing from its settings (the defaults when the settings cannot be loaded), creates the
/// three ad objects, shows the banner and raises <see cref="EventReady"/>. Its state belongs to the
/// game context. Main thread only.
/// </remarks>
public sealed class AdWrapper : Component
{
    /// <summary>Resource path of the settings asset.</summary>
    public const string SETTINGS_PATH = "Kestrune/AdSettings";

    private const string Sender = "[AdWrapper]";
    private const string _version = "1.4.2";

    /// <summary>Switches per ad kind; <see cref="hideBanner"/> suppresses the banner's show.</summary>
    public bool hideRewarded, hideBanner, hideInterstitial;

    /// <summary>Raised when the application is paused (true) or resumed (false).</summary>
    public event Action<bool>? EventPause;

    /// <summary>Raised once the wrapper has set itself up.</summary>
    public static event Action? EventReady
    {
        add => GameContext.Current.State<AdState>().EventReady += value;
        remove => GameContext.Current.State<AdState>().EventReady -= value;
    }

    public static string Version => _version;

    /// <summary>The game's instance, or null before one was created.</summary>
    public static AdWrapper? Current => State?.Instance;

    public static AdInterstitial? Interstitial
    {
        get
        {
            var value = State?.Interstitial;
            ADebug.Assert(value == null, "Interstitial not initialized!", Sender);
            return value;
        }
    }

    public static AdRewarded? Rewarded
    {
        get
        {
            var value = State?.Rewarded;
            ADebug.Assert(value == null, "Rewarded not initialized!", Sender);
            return value;
        }
    }

    public static AdBanner? Banner
    {
        get
        {
            var value = State?.Banner;
            ADebug.Assert(value == null, "Banner not initialized!", Sender);
            return value;
        }
    }

    /// <summary>
    /// The settings asset, loaded on first use. When it cannot be loaded the error and the
    /// assertion are logged once and the defaults stand in, so the facade still comes up.
    /// </summary>
    public static AdSettings Settings
    {
        get
        {
            var state = GameContext.Current.State<AdState>();
            if (state.Settings != null) return state.Settings;
            AdSettings? loaded = null;
            try
            {
                loaded = GameContext.Current.Runtime.GetModule<AssetDatabase>()?.LoadResource<AdSettings>(SETTINGS_PATH);
            }
            catch (Exception e)
            {
                ADebug.Error(string.Format("Error getting Settings: {0}", e.Message), Sender);
            }
            ADebug.Assert(loaded == null, "Can't load AdSettings!", Sender);
            state.Settings = loaded ?? new AdSettings();
            return state.Settings;
        }
    }

    /// <summary>Whether interstitials are held apart by <see cref="DelayBetweenInterstitials"/>.</summary>
    public static bool IsUseDelayBetweenInterstitials
    {
        get => GameContext.Current.State<AdState>().IsUseDelayBetweenInterstitials;
        set => GameContext.Current.State<AdState>().IsUseDelayBetweenInterstitials = value;
    }

    /// <summary>The pause between interstitials, in seconds.</summary>
    public static float DelayBetweenInterstitials
    {
        get => GameContext.Current.State<AdState>().DelayBetweenInterstitials;
        set => GameContext.Current.State<AdState>().DelayBetweenInterstitials = value;
    }

    /// <summary>True once the wrapper has set itself up; warns "Not ready yet!" when not.</summary>
    public static bool IsReady()
    {
        bool ready = State?.IsReady ?? false;
        if (!ready) ADebug.Warning("Not ready yet!", Sender);
        return ready;
    }

    /// <summary>The seconds before reload attempt <paramref name="attempt"/>: 2, 4, 8 … 64.</summary>
    public static float ReloadDelay(int attempt) => MathF.Pow(2, Math.Clamp(attempt, 0, 6));

    public string BannerKey => Settings.android.banner;

    public string InterstitialKey => Settings.android.interstitial;

    public string RewardedKey => Settings.android.rewarded;

    /// <summary>Sends an ad event without parameters, when the settings track ad events.</summary>
    public void Track(AdId id)
    {
        if (Settings.trackStats) StatsWrapper.Track(id);
    }

    /// <summary>Sends an ad event with one pair, when the settings track ad events.</summary>
    public void Track(AdId id, string key, string value)
    {
        if (Settings.trackStats) StatsWrapper.Track(id, new[] { (key, value) });
    }

    /// <summary>Sends an ad event with its error code and placement, when the settings track ad events.</summary>
    public void Track(AdId id, int code, string placeName)
    {
        if (Settings.trackStats)
            StatsWrapper.Track(id, new[] { ("code", code.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("place", placeName) });
    }

    private static AdState? State => GameContext.Find()?.State<AdState>();

    protected override void OnCreate()
    {
        var state = GameContext.Install(Runtime).State<AdState>();
        state.Instance = this;
        state.IsReady = true;
        var settings = Settings;
        state.IsUseDelayBetweenInterstitials = settings.isUseDelayBetweenInterstitials;
        state.DelayBetweenInterstitials = settings.delayBetweenInterstitials;
        state.Interstitial = new AdInterstitial(this);
        state.Rewarded = new AdRewarded(this);
        state.Banner = new AdBanner(this);
        state.Banner.Show();
        state.EventReady?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        EventPause?.Invoke(paused);
        ADebug.Verbose(string.Format("Application Pause: {0}", paused), Sender);
    }

    protected override void OnDestroy()
    {
        var state = GameContext.Install(Runtime).State<AdState>();
        if (ReferenceEquals(state.Instance, this)) state.Instance = null;
    }
}
