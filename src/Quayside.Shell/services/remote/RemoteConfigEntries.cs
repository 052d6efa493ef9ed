using Quayside.Platform.Assets;

namespace Quayside.Shell.Services.Remote;

/// <summary>
/// The known remote configuration entries as designers edit them (data/RemoteConfig.json): one per
/// configuration identifier and A/B test, with its kind, default and, for a test, its decisions
/// named by decision kind.
/// </summary>
public sealed class RemoteConfigEntries : DataAsset
{
    public const string ASSET_NAME = "RemoteConfig";

    public List<Entry> configs = new();

    /// <summary>One entry.</summary>
    public sealed class Entry
    {
        public Kind kind;
        public string name = "";
        public string defaultValue = "";
        public string comment = "";
        public List<DecisionEntry> decisions = new();
    }

    /// <summary>One decision of a test: the service's value and the decision kind ("DecisionA").</summary>
    public sealed class DecisionEntry
    {
        public string key = "";
        public string decision = nameof(Remote.Decision);
    }
}
