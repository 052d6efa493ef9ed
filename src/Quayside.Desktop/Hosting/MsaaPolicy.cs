namespace Quayside.Desktop.Hosting;

/// <summary>
/// Whether the window uses 4× MSAA when the command line does not say: on, unless rendering will
/// be in software, where it was measured to cost 6 to 10 ms a frame and to push the stress scene
/// below 60 fps (docs/performance.md). The choice has to be made before the window exists (the
/// native library cannot drop multisampling from a later window), so it rests on what the
/// system shows beforehand: software rendering is certain when LIBGL_ALWAYS_SOFTWARE is set or
/// there is no GPU device node under /dev/dri. Once the window is open the renderer's own name
/// (<see cref="IsSoftwareRenderer"/>) is logged against the choice.
/// </summary>
internal static class MsaaPolicy
{
    private static readonly string[] SoftwareRenderers = { "llvmpipe", "softpipe", "swrast", "software rasterizer" };

    /// <summary>The MSAA setting for a run: <paramref name="requested"/> when given, otherwise on unless rendering will be in software.</summary>
    public static bool Choose(bool? requested, string? libGlAlwaysSoftware, bool hasGpuDevice) =>
        requested ?? !(IsSet(libGlAlwaysSoftware) || !hasGpuDevice);

    /// <summary><see cref="Choose(bool?, string?, bool)"/> with this machine's environment (Linux: /dev/dri; elsewhere a GPU is assumed).</summary>
    public static bool Choose(bool? requested) =>
        Choose(requested, Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"), !OperatingSystem.IsLinux() || HasRenderNode());

    /// <summary>True when <paramref name="renderer"/> (the GL_RENDERER string) names a software renderer.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (string name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    private static bool IsSet(string? value) => !string.IsNullOrEmpty(value) && value != "0" && !value.Equals("false", StringComparison.OrdinalIgnoreCase);

    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // cannot tell: assume a GPU
        }
    }
}
