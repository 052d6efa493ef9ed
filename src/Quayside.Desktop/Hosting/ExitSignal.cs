using System.Runtime.InteropServices;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the run to end in order instead of killing it: the signal is
/// caught, the frame loop (window or headless) sees <see cref="Requested"/> after its current
/// frame and leaves through <see cref="OrderlyExit"/>, which saves and waits for the save. A second
/// signal while that runs is caught too; SIGKILL cannot be caught and still loses only what was not
/// yet flushed.
/// </summary>
internal sealed class ExitSignal : IDisposable
{
    private static volatile string? _requested;
    private readonly PosixSignalRegistration[] _registrations;

    private ExitSignal(PosixSignalRegistration[] registrations) => _registrations = registrations;

    /// <summary>The name of the signal that asked the run to end ("SIGTERM"), or null.</summary>
    public static string? Requested => _requested;

    /// <summary>Starts catching SIGTERM and SIGINT for the life of the returned object.</summary>
    public static ExitSignal Catch()
    {
        var registrations = new List<PosixSignalRegistration>();
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT") })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _requested ??= name;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has both signals; the run then ends as the system decides.
            }
        }
        return new ExitSignal(registrations.ToArray());
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
