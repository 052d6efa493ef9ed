using System.Collections;
using System.Text;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Services.Stats;

/// <summary>
/// The one entry point through which game code reports what happens: an enum identifier and
/// optional name/value parameters, fanned out to every registered analytics adapter in
/// registration order. Events reported before every adapter is ready wait in a pending list and
/// are replayed in order once they are.
/// </summary>
/// <remarks>
/// Lifecycle: one component in the main scene. On creation it registers the Amplitude, Facebook
/// and GameAnalytics adapters in that order, starts the routine that waits for their readiness
/// (one check per frame) and initialises them. Its state belongs to the game context: the lists
/// live for the whole run, the instance is cleared on destruction. The pending list is bounded by
/// <see cref="StatsSettings.pendingCapacity"/> (the oldest event goes first, with one warning), so
/// an adapter that never becomes ready cannot grow memory for the whole run. Each frame it pumps
/// the analytics clients (remote configuration deliveries, the senders' warnings), which costs
/// nothing when there is nothing to pump. Outside of any game the static calls only log.
/// Main thread only.
/// </remarks>
public sealed class StatsWrapper : Component
{
    /// <summary>Resource path of the settings asset.</summary>
    public const string SETTINGS_PATH = "Kestrune/StatsSettings";

    /// <summary>Pending events kept when no settings say otherwise.</summary>
    public const int DEFAULT_PENDING_CAPACITY = 512;

    private const string Sender = "[StatsWrapper]";
    private const string _version = "2.0";

    /// <summary>Raised once, when every adapter is ready.</summary>
    public event Action? EventReady;

    /// <summary>The wrapper's version.</summary>
    public static string Version => _version;

    /// <summary>The instance of the current game, or null.</summary>
    public static StatsWrapper? Current => State?.Current;

    /// <summary>True once every adapter is ready.</summary>
    public static bool IsReady => State?.IsReady ?? false;

    /// <summary>The settings asset, loaded on first use; null (after an error and an assertion) when it cannot be loaded.</summary>
    public static StatsSettings? Settings
    {
        get
        {
            var state = State;
            if (state == null) return null;
            if (state.Settings == null)
            {
                try
                {
                    var runtime = GameContext.Current.Runtime;
                    state.Settings = runtime.GetModule<AssetDatabase>()?.LoadResource<StatsSettings>(SETTINGS_PATH);
                }
                catch (Exception e)
                {
                    ADebug.Error(string.Format("Error getting Settings: {0}", e.Message), Sender);
                }
                ADebug.Assert(state.Settings == null, "Can't load StatsSettings!", Sender);
            }
            return state.Settings;
        }
    }

    /// <summary>Events waiting for readiness, in call order (a copy).</summary>
    public static IReadOnlyList<PendingItem> Pending => State?.Pending.ToArray() ?? Array.Empty<PendingItem>();

    private static StatsState? State => GameContext.Find()?.State<StatsState>();

    /// <summary>The first registered adapter with <paramref name="adapterId"/>, or null.</summary>
    public static IAdapter? GetAdapter(AdapterId adapterId)
    {
        var state = State;
        if (state == null) return null;
        foreach (var adapter in state.Adapters)
            if (adapter.Id == adapterId) return adapter;
        return null;
    }

    /// <summary>Reports an event without parameters.</summary>
    public static void Track<T>(T id) where T : struct, Enum
    {
        var state = State;
        if (state != null && !state.IsReady)
        {
            AddPending(state, PendingItem.Create(id, null));
            return;
        }
        if (state != null)
            foreach (var tracker in state.Trackers) tracker.Track(id);
        ADebug.Verbose("Sent <b>" + id + "</b>.", Sender);
    }

    /// <summary>Reports an event with one parameter; <paramref name="value"/> is sent as its text.</summary>
    public static void Track<T>(T id, string name, object value) where T : struct, Enum
    {
        var state = State;
        if (state != null && !state.IsReady)
        {
            AddPending(state, PendingItem.Create(id, new[] { (name, Text(value)) }));
            return;
        }
        if (state != null)
            foreach (var tracker in state.Trackers) tracker.Track(id, name, value);
        ADebug.Verbose(string.Format("Sent <b>{0}</b> ({1}={2})", id, name, value), Sender);
    }

    /// <summary>Reports an event with a list of (name, value) pairs; null means none.</summary>
    public static void Track<T>(T id, (string name, string value)[]? properties) where T : struct, Enum
    {
        var state = State;
        if (state != null && !state.IsReady)
        {
            AddPending(state, PendingItem.Create(id, properties));
            return;
        }
        var pairs = properties ?? Array.Empty<(string name, string value)>();
        if (state != null)
            foreach (var tracker in state.Trackers) tracker.Track(id, pairs);
        if (ADebug.Verbosity == Verbosity.Verbose)
        {
            var sb = new StringBuilder("Sent <b>").Append(id).Append("</b> (");
            for (int i = 0; i < pairs.Length; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append(pairs[i].name).Append('=').Append(pairs[i].value);
            }
            ADebug.Verbose(sb.Append(')').ToString(), Sender);
        }
    }

    /// <summary>Reports spending to every currency tracker; not queued before readiness.</summary>
    public static void Spent(string itemName, int cost, string currency)
    {
        var state = State;
        if (state != null)
            foreach (var tracker in state.CurrencyTrackers) tracker.Spent(itemName, cost, currency);
        ADebug.Verbose(string.Format("Spent: {0} ({1}) on <b>{2}</b>.", cost, currency, itemName), Sender);
    }

    /// <summary>Sets a user property on every adapter that takes them; not queued (the adapters ignore it before they are ready).</summary>
    public static void SetUserProperty(string key, string value)
    {
        var state = State;
        if (state != null)
            foreach (var adapter in state.UserProperties) adapter.SetUserProperty(key, value);
        ADebug.Verbose("SetUserProperty: `" + key + "`=`" + value + "`", Sender);
    }

    /// <summary>Registers the shipped adapters, starts waiting for their readiness and initialises them.</summary>
    protected override void OnCreate()
    {
        var state = GameContext.Install(Runtime).State<StatsState>();
        state.Current = this;
        Register<AmplitudeAdapter>(state);
        Register<FacebookAdapter>(state);
        Register<GameAnalyticsAdapter>(state);
        Runtime.Routines.Start(this, WaitForReady(state));
        foreach (var adapter in state.Adapters) adapter.Initialize();
    }

    protected override void OnUpdate() => ServiceClients.Current.Pump();

    protected override void OnApplicationQuit() => ServiceClients.Current.Shutdown();

    protected override void OnDestroy()
    {
        var state = GameContext.Install(Runtime).State<StatsState>();
        if (ReferenceEquals(state.Current, this)) state.Current = null;
    }

    /// <summary>Adds an adapter created with its parameterless constructor, to every list whose interface it implements.</summary>
    internal static void Register<TAdapter>(StatsState state) where TAdapter : IAdapter, new() => Register(state, new TAdapter());

    internal static void Register(StatsState state, IAdapter adapter)
    {
        state.Adapters.Add(adapter);
        if (adapter is ITracker tracker) state.Trackers.Add(tracker);
        if (adapter is ICurrencyTracker currency) state.CurrencyTrackers.Add(currency);
        if (adapter is IUserProperty property) state.UserProperties.Add(property);
    }

    private IEnumerator WaitForReady(StatsState state)
    {
        foreach (var adapter in state.Adapters)
            while (!adapter.IsReady) yield return null;
        state.IsReady = true;
        var pending = state.Pending.ToArray();
        state.Pending.Clear();
        foreach (var item in pending) item.Replay();
        EventReady?.Invoke();
    }

    private static void AddPending(StatsState state, PendingItem item)
    {
        int capacity = state.Settings?.pendingCapacity ?? DEFAULT_PENDING_CAPACITY;
        if (capacity < 1) capacity = 1;
        if (state.Pending.Count >= capacity)
        {
            state.Pending.RemoveAt(0);
            if (!state.PendingOverflowWarned)
            {
                state.PendingOverflowWarned = true;
                ADebug.Warning(string.Format("The analytics are not ready and {0} events are waiting: the oldest are dropped from now on.", capacity), Sender);
            }
        }
        state.Pending.Add(item);
    }

    internal static string Text(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
