using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Assets;

/// <summary>
/// The content errors of one runtime: every <see cref="ContentException"/> the asset database
/// throws, and every level that fails to load, is reported here, whoever catches it afterwards (a
/// scene build, a template instantiation, a task). The first one stops the game: the window's
/// cover shows <see cref="FirstMessage"/>, a headless run and a boot exit with status 2. Each
/// distinct message is logged once, as one error line without a stack trace.
/// </summary>
/// <remarks>Main thread, like the asset database; <see cref="HasError"/> may be read from any thread.</remarks>
public sealed class ContentErrors
{
    private readonly HashSet<string> _logged = new(StringComparer.Ordinal);
    private volatile string? _first;

    /// <summary>The runtime's content errors, installed on first use.</summary>
    public static ContentErrors Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.GetModule<ContentErrors>();
        if (existing != null) return existing;
        var errors = new ContentErrors();
        runtime.SetModule(errors);
        return errors;
    }

    /// <summary>True once an error was reported.</summary>
    public bool HasError => _first != null;

    /// <summary>The first error's one-line message ("data/RodSmall.json: field 'biteDuration': expected …"), or null.</summary>
    public string? FirstMessage => _first;

    /// <summary>The first error, when it was a <see cref="ContentException"/>.</summary>
    public ContentException? First { get; private set; }

    /// <summary>Raised once, with the first message.</summary>
    public event Action<string>? Reported;

    /// <summary>Records a content error; the first one raises <see cref="Reported"/>.</summary>
    public void Report(ContentException error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (_first == null) First = error;
        error.Reported = true;
        Report(error.Message);
    }

    /// <summary>Records a failure that stops the game although no content file could be named (a level whose build broke).</summary>
    public void Report(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        message = message.Replace('\n', ' ').Replace("\r", "");
        if (_logged.Add(message)) EngineLog.Error("content error: " + message);
        if (_first != null) return;
        _first = message;
        Reported?.Invoke(message);
    }
}
