namespace Quayside.Shell.Services.Remote;

/// <summary>What a remote configuration entry is.</summary>
public enum Kind
{
    /// <summary>An A/B test whose value selects one of its decisions.</summary>
    ABTest = 0,

    /// <summary>A plain value.</summary>
    Config = 1,
}
