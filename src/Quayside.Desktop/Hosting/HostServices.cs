using Quayside.Platform.App;
using Quayside.Platform.Input;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// What the host feeds the engine each frame: the input state, the screen and the application
/// notifications, registered as runtime modules so that the game and the UI find them with
/// <see cref="Runtime.Module{T}"/>. Modules already registered (by the runtime or the game) are reused.
/// </summary>
internal sealed class HostServices
{
    private HostServices(InputState input, ScreenInfo screen, AppInfo app, string? contentDirectory)
    {
        Input = input;
        Screen = screen;
        App = app;
        ContentDirectory = contentDirectory;
    }

    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public AppInfo App { get; }

    /// <summary>The content folder found at start-up, or null.</summary>
    public string? ContentDirectory { get; }

    /// <summary>Registers (or finds) the input state, screen and app info on <paramref name="runtime"/>.</summary>
    public static HostServices Attach(Runtime runtime, int screenWidth, int screenHeight, string? contentDirectory)
    {
        var input = runtime.GetModule<InputState>() ?? Register(runtime, new InputState());
        var screen = runtime.GetModule<ScreenInfo>() ?? Register(runtime, new ScreenInfo(screenWidth, screenHeight));
        var app = runtime.GetModule<AppInfo>() ?? Register(runtime, new AppInfo());
        screen.SetSize(screenWidth, screenHeight);
        return new HostServices(input, screen, app, contentDirectory);
    }

    private static T Register<T>(Runtime runtime, T module) where T : class
    {
        runtime.SetModule(module);
        return module;
    }
}
