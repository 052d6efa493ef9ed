using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quayside.Platform.Diagnostics;
using Raylib_cs;

namespace Quayside.Desktop.Windowing;

/// <summary>
/// Routes the native library's own log lines into the engine log, tagged "raylib": warnings and
/// errors as such, the rest (only let through while <see cref="Detailed"/> is on, such as during
/// window creation) as verbose lines. Remembers the OpenGL renderer's name from them.
/// </summary>
internal static unsafe class NativeLog
{
    private const string RendererPrefix = "> Renderer:";

    /// <summary>The OpenGL renderer named when the window was created ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null.</summary>
    public static string? Renderer { get; private set; }

    public static void Attach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Lets informational lines through (true) or only warnings and errors (false).</summary>
    public static bool Detailed
    {
        set => Raylib.SetTraceLogLevel(value ? TraceLogLevel.Info : TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        int at = message.IndexOf(RendererPrefix, StringComparison.Ordinal);
        if (at >= 0) Renderer = message[(at + RendererPrefix.Length)..].Trim();
        var engineLevel = level >= (int)TraceLogLevel.Error ? LogLevel.Error
            : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Verbose;
        EngineLog.Write(engineLevel, "raylib: " + message);
    }
}
