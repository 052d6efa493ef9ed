namespace Quayside.Shell.Services.Remote;

/// <summary>The A/B tests; the entry key is the value's name.</summary>
public enum AbTestId
{
    /// <summary>No test: whatever is chosen by it is always eligible.</summary>
    None = 0,
    InterShow = 1,
    BannerShow = 2,
}
