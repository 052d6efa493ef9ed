using System.Globalization;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Services.Remote;

/// <summary>
/// The one access point of remote configuration: the known entries, typed questions about them by
/// enum identifier (the key is the value's name), the selected decision of an A/B test, local
/// overrides for debugging, and a notice each time the service delivers a configuration.
/// </summary>
/// <remarks>
/// Lifecycle: one component in the main scene. On creation it becomes the game's instance, takes
/// its entries (<see cref="configs"/> as set, else the designers' asset, data/RemoteConfig.json)
/// and listens to its source (<see cref="source"/> as set, else the game analytics client) until
/// it is destroyed. Before the first delivery every value is the local override or the entry's
/// default; afterwards it is the service's, whose default is the entry's. The overrides live for
/// the game's run. Main thread only, the deliveries included.
/// </remarks>
public sealed class RemoteConfig : Component
{
    private const string Sender = "[RemoteConfig]";

    /// <summary>The known entries; filled from the asset on creation when left empty.</summary>
    public ConfigItem[] configs = Array.Empty<ConfigItem>();

    /// <summary>Where configurations come from; null takes the game analytics client on creation.</summary>
    public IRemoteConfigSource? source;

    private Action? _configUpdateCallback;
    private readonly Action _remoteConfigUpdatedHandler;

    public RemoteConfig() => _remoteConfigUpdatedHandler = RemoteConfigUpdatedHandler;

    /// <summary>Raised each time the service delivers a configuration.</summary>
    public event Action? EventConfigUpdate;

    /// <summary>The game's instance; asserts "Not initialized yet!" when there is none.</summary>
    public static RemoteConfig? Current
    {
        get
        {
            var current = State?.Current;
            ADebug.Assert(current == null, "Not initialized yet!", Sender);
            return current;
        }
    }

    /// <summary>True when the game has an instance.</summary>
    public static bool IsInitialized => State?.Current != null;

    private static RemoteConfigState? State => GameContext.Find()?.State<RemoteConfigState>();

    /// <summary>A copy of the entry of <paramref name="id"/>, or the all-zero item.</summary>
    public static ConfigItem GetConfigItem<T>(T id) where T : struct, Enum
    {
        var current = Current;
        if (current == null) return default;
        string key = id.ToString();
        var items = current.configs;
        for (int i = 0; i < items.Length; i++)
            if (string.Equals(items[i].name, key, StringComparison.Ordinal)) return items[i];
        ADebug.Error(string.Format("Can't find `{0}` test! ({1})", id, -1), Sender);
        return default;
    }

    /// <summary>The current value of a configuration entry: the service's once it delivered, else the local override, else the default; null when there is none.</summary>
    public static string? GetConfig<T>(T id) where T : struct, Enum
    {
        var item = GetConfigItem(id);
        var current = State?.Current;
        if (current == null) return null;
        string key = id.ToString();
        if (item.kind != Kind.Config)
            ADebug.Warning(string.Format("Requesting `{0}` as config value but it's a `{1}` value.", key, item.kind), Sender);
        var source = current.source;
        if (source != null && source.IsRemoteConfigsReady) return source.GetRemoteConfigsValueAsString(key, item.defaultValue);
        if (State!.DebugKeys.TryGetValue(key, out var overridden)) return overridden;
        return item.defaultValue;
    }

    /// <summary>Splits the value at <paramref name="separator"/> into <paramref name="result"/>, whose length is the expected count and whose elements are the defaults; a count that differs is warned about and keeps the defaults.</summary>
    public static void GetConfig<T>(T id, char separator, ref string[] result) where T : struct, Enum
    {
        string? value = GetConfig(id);
        if (value == null) return;
        var pieces = value.Split(separator);
        if (pieces.Length != result.Length)
        {
            WarnLength(value);
            return;
        }
        for (int i = 0; i < pieces.Length; i++) result[i] = pieces[i];
    }

    /// <summary>The value as an integer, −1 when it is not one or there is none.</summary>
    public static int GetConfigAsInt<T>(T id) where T : struct, Enum => ParseInt(GetConfig(id));

    /// <summary>As the split <see cref="GetConfig{T}(T, char, ref string[])"/>, parsing each piece; a piece that is not a number keeps its default.</summary>
    public static void GetConfigAsInt<T>(T id, char separator, ref int[] result) where T : struct, Enum
    {
        string? value = GetConfig(id);
        if (value == null) return;
        var pieces = value.Split(separator);
        if (pieces.Length != result.Length)
        {
            WarnLength(value);
            return;
        }
        for (int i = 0; i < pieces.Length; i++)
            if (TryParseInt(pieces[i], out int n)) result[i] = n;
    }

    /// <summary>The selected decision of an A/B test: the local override, else the service's value, else the default; falls back to the default decision when the key names none.</summary>
    public static Decision? GetDecision<T>(T id) where T : struct, Enum
    {
        if (!IsInitialized) return null;
        var item = GetConfigItem(id);
        if (item.kind != Kind.ABTest)
        {
            ADebug.Warning(string.Format("Requesting `{0}` as ABTest value but it's a `{1}` value.", id.ToString(), item.kind), Sender);
            return null;
        }
        string? key = ResolveKey(id, item, out bool byDebugKey);
        ADebug.Verbose("Select decision `" + key + (byDebugKey ? "` by debug key." : "`."), Sender);
        var decisions = item.decisions ?? Array.Empty<DecisionItem>();
        foreach (var d in decisions)
            if (string.Equals(d.key, key, StringComparison.Ordinal)) return d.decision;
        ADebug.Warning("Can't find `" + key + "` decision! Try to select default decision.", Sender);
        foreach (var d in decisions)
        {
            if (string.Equals(d.key, item.defaultValue, StringComparison.Ordinal))
            {
                ADebug.Verbose("Selected default `" + item.defaultValue + "` decision.", Sender);
                return d.decision;
            }
        }
        return null;
    }

    /// <summary>The selected decision key of an entry (the local override, else the service's value, else the default), without resolving it.</summary>
    public static string? GetKey<T>(T id) where T : struct, Enum
    {
        if (!IsInitialized) return null;
        return ResolveKey(id, GetConfigItem(id), out _);
    }

    /// <summary>The keys of every decision of an entry, in order; null when there is no instance.</summary>
    public static string[]? GetKeys<T>(T id) where T : struct, Enum
    {
        if (!IsInitialized) return null;
        var decisions = GetConfigItem(id).decisions ?? Array.Empty<DecisionItem>();
        var keys = new string[decisions.Length];
        for (int i = 0; i < decisions.Length; i++) keys[i] = decisions[i].key;
        return keys;
    }

    /// <summary>Adds or replaces a local override of an entry.</summary>
    public static void SetDebugKey<T>(T id, string value) where T : struct, Enum
    {
        var state = GameContext.Current.State<RemoteConfigState>();
        state.DebugKeys[id.ToString()] = value;
        ADebug.Verbose(string.Format("Set debug key `{0}` for `{1}` test.", value, id), Sender);
    }

    /// <summary>Stores a callback for the next delivery only, replacing an earlier one; nothing without an instance.</summary>
    public static void OnConfigUpdate(Action callback)
    {
        var current = State?.Current;
        if (current != null) current._configUpdateCallback = callback;
    }

    protected override void OnCreate()
    {
        var state = GameContext.Install(Runtime).State<RemoteConfigState>();
        state.Current = this;
        if (configs.Length == 0 && Runtime.GetModule<AssetDatabase>() is AssetDatabase assets)
            configs = BuildItems(assets.Load<RemoteConfigEntries>(RemoteConfigEntries.ASSET_NAME));
        source ??= ServiceClients.Current.GameAnalytics;
        ADebug.Verbose("Initialized.", Sender);
        source.RemoteConfigsUpdated += _remoteConfigUpdatedHandler;
    }

    protected override void OnDestroy()
    {
        if (source != null) source.RemoteConfigsUpdated -= _remoteConfigUpdatedHandler;
        var state = GameContext.Install(Runtime).State<RemoteConfigState>();
        if (ReferenceEquals(state.Current, this)) state.Current = null;
    }

    private void RemoteConfigUpdatedHandler()
    {
        ADebug.Verbose("Got configuration from GA.", Sender);
        ADebug.Verbose("JSON: " + source?.GetRemoteConfigsContentAsString(), Sender);
        EventConfigUpdate?.Invoke();
        var callback = _configUpdateCallback;
        _configUpdateCallback = null;
        callback?.Invoke();
    }

    /// <summary>The entries of the asset, each decision a component on a child object named after the test and key.</summary>
    private ConfigItem[] BuildItems(RemoteConfigEntries entries)
    {
        var items = new ConfigItem[entries.configs.Count];
        for (int i = 0; i < items.Length; i++)
        {
            var entry = entries.configs[i];
            var decisions = new DecisionItem[entry.decisions.Count];
            for (int j = 0; j < decisions.Length; j++)
            {
                var d = entry.decisions[j];
                var decision = Decision.Create(d.decision)
                    ?? throw new ContentException("data/" + RemoteConfigEntries.ASSET_NAME + ".json", $"configs[{i}].decisions[{j}].decision",
                        $"expected one of {Decision.KNOWN_KINDS}, found '{d.decision}'");
                var holder = SceneObject.World.CreateObject(entry.name + " " + d.key, Transform);
                holder.AddComponent(decision);
                decisions[j] = new DecisionItem { key = d.key, decision = decision };
            }
            items[i] = new ConfigItem { kind = entry.kind, name = entry.name, defaultValue = entry.defaultValue, comment = entry.comment, decisions = decisions };
        }
        return items;
    }

    private static string? ResolveKey<T>(T id, ConfigItem item, out bool byDebugKey) where T : struct, Enum
    {
        string name = id.ToString();
        string? key = item.defaultValue;
        var source = State?.Current?.source;
        if (source != null && source.IsRemoteConfigsReady) key = source.GetRemoteConfigsValueAsString(name, item.defaultValue);
        byDebugKey = State!.DebugKeys.TryGetValue(name, out var overridden);
        if (byDebugKey) key = overridden;
        return key;
    }

    private static void WarnLength(string value) =>
        ADebug.Warning("Length of config values is not equals to server version! (value=" + value + ")", Sender);

    private static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    internal static int ParseInt(string? text) => TryParseInt(text, out int n) ? n : -1;
}
