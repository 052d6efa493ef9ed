namespace Quayside.Shell.Services.Stats;

/// <summary>What an adapter answers for its session and device before its service knows them.</summary>
internal static class AdapterIds
{
    public const string UNDEFINED_DEVICE = "<Undefined>";

    /// <summary>A random session number in 1000…9998.</summary>
    public static long RandomSession() => Random.Shared.Next(1000, 9999);
}
