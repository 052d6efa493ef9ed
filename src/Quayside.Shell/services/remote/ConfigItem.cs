namespace Quayside.Shell.Services.Remote;

/// <summary>
/// One known remote configuration entry, a value copied when returned. The default value (all
/// zero: kind <see cref="Kind.ABTest"/>, no name, no default, no decisions) stands for an entry
/// that was not found.
/// </summary>
public struct ConfigItem
{
    public Kind kind;

    /// <summary>The entry's key: the name of its enum identifier, exactly as spelled.</summary>
    public string? name;

    /// <summary>The value when the service has none; for an A/B test, the key of the default decision.</summary>
    public string? defaultValue;

    public string? comment;

    public bool isEditComment;

    public bool isOpened;

    /// <summary>For an A/B test: its variants.</summary>
    public DecisionItem[]? decisions;
}

/// <summary>One variant of an A/B test: the value the service sends for it, and what it does.</summary>
public struct DecisionItem
{
    public string key;

    public Decision? decision;
}
