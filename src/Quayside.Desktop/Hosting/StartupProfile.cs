using System.Runtime;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// The runtime's start-up profile (multi-core JIT): a run records which methods it had to
/// compile, and the next run of the same kind compiles them on background threads ahead of their
/// first call, so the boot, the level build and the first minutes of play wait less for the JIT.
/// One profile per kind of run ("headless", "window", "gallery", "stress"), kept in the cache
/// folder: <c>$QUAYSIDE_CACHE_DIR</c> when set (set to an empty value, no profile is used or kept),
/// else <c>$XDG_CACHE_HOME/quayside</c>, else <c>~/.cache/quayside</c>.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Start"/> at the top of Main, <see cref="Dispose"/> when Main ends. The
/// profile is read from <c>KIND.jitprofile</c> and written, when the run ends, to a file of this
/// process that then replaces it in one rename, so runs that end together never mix their
/// profiles. A profile of an older build is harmless: the runtime skips methods it cannot match.
/// Any file error just leaves the run without a profile. Losing the folder loses nothing but the
/// head start.
/// </remarks>
internal sealed class StartupProfile : IDisposable
{
    public const string CacheVariable = "QUAYSIDE_CACHE_DIR";
    public const string Extension = ".jitprofile";

    private readonly string _folder;
    private readonly string _profile;
    private readonly string _recording;

    private StartupProfile(string folder, string kind)
    {
        _folder = folder;
        _profile = Path.Combine(folder, kind + Extension);
        _recording = Path.Combine(folder, $"{kind}.{Environment.ProcessId}{Extension}.tmp");
    }

    /// <summary>The profile's kind for a command line: null for runs that get none (help, the audio check).</summary>
    public static string? KindOf(HostOptions options) =>
        options.Help || options.AudioCheck ? null
        : options.Headless ? "headless"
        : options.Gallery ? "gallery"
        : options.Stress ? "stress"
        : "window";

    /// <summary>The cache folder, or null when the environment turns the profile off or names no home.</summary>
    public static string? CacheFolder()
    {
        string? set = Environment.GetEnvironmentVariable(CacheVariable);
        if (set != null) return set.Length == 0 ? null : set;
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "quayside");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "quayside");
    }

    /// <summary>Starts replaying and recording the profile of this kind of run; null when there is none to keep.</summary>
    public static StartupProfile? Start(HostOptions options)
    {
        string? kind = KindOf(options);
        string? folder = CacheFolder();
        if (kind == null || folder == null) return null;
        var profile = new StartupProfile(folder, kind);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(profile._profile)) File.Copy(profile._profile, profile._recording, overwrite: true);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(Path.GetFileName(profile._recording));
            return profile;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Stops recording (the runtime writes this run's file) and puts it in place of the profile.</summary>
    public void Dispose()
    {
        ProfileOptimization.StartProfile(null);
        try
        {
            if (File.Exists(_recording)) File.Move(_recording, _profile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(_recording); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The folder this profile lives in.</summary>
    public string Folder => _folder;
}
