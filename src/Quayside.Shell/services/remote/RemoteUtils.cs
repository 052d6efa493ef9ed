namespace Quayside.Shell.Services.Remote;

/// <summary>Shortcuts over the A/B tests' values.</summary>
public static class RemoteUtils
{
    /// <summary>True when the test's current value is exactly <paramref name="value"/>.</summary>
    public static bool Assert(AbTestId key, string value) => string.Equals(RemoteConfig.GetConfig(key), value, StringComparison.Ordinal);

    /// <summary>The test's current value as an integer, −1 when it is not one.</summary>
    public static int GetInt(AbTestId key) => RemoteConfig.ParseInt(RemoteConfig.GetConfig(key));
}
