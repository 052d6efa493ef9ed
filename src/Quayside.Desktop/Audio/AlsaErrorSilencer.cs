using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quayside.Desktop.Audio;

/// <summary>
/// Stops the ALSA library printing its configuration errors to standard error (two dozen lines
/// each time a device is opened on a machine without a sound card). The native audio layer still
/// reports the outcome, which the host turns into one log line. Does nothing where ALSA is absent.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>Installs a handler that drops ALSA's messages; safe to call more than once.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing prints, nothing to silence.
        }
    }

    // The real signature ends in "..." (printf-style); ignoring every argument is safe for such a call.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
