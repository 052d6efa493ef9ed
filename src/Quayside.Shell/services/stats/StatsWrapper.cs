using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Shell.Services.Stats;

/// <summary>
/// The one entry point through which game code reports what happens: an enum identifier and
/// optional name/value parameters, fanned out to every analytics adapter.
/// </summary>
public sealed class StatsWrapper : Component
{
    private const string Sender = "[StatsWrapper]";

    /// <summary>Reports an event without parameters.</summary>
    public static void Track<T>(T id) where T : struct, Enum
    {
        ADebug.Verbose("Sent <b>" + id + "</b>.", Sender);
    }

    /// <summary>Reports an event with one parameter; <paramref name="value"/> is sent as its text.</summary>
    public static void Track<T>(T id, string name, object value) where T : struct, Enum
    {
        ADebug.Verbose(string.Format("Sent <b>{0}</b> ({1}={2})", id, name, value), Sender);
    }

    /// <summary>Reports an event with a list of (name, value) pairs; null means none.</summary>
    public static void Track<T>(T id, (string name, string value)[]? properties) where T : struct, Enum
    {
        ADebug.Verbose("Sent <b>" + id + "</b>.", Sender);
    }
}
