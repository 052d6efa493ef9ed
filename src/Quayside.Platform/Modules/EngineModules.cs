using Quayside.Platform.Animation;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Brains;
using Quayside.Platform.Cameras;
using Quayside.Platform.Input;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Platform.Modules;

/// <summary>
/// Installs the engine's standard modules on a runtime, each once: assets, physics, navigation,
/// animation, cameras, brains, tweens, rendering and particles, audio and the UI, plus the input,
/// screen and application state a host feeds (created here when the host has not registered its
/// own). A game boots on a runtime prepared this way, in a window or headless. It has a namespace of
/// its own, above every module, so that the modules depend on <c>App</c> and <c>App</c> on none of them.
/// </summary>
public static class EngineModules
{
    /// <summary>Installs every standard module not installed yet; returns the runtime.</summary>
    public static Runtime InstallAll(Runtime runtime, int screenWidth = 1280, int screenHeight = 720)
    {
        if (runtime.GetModule<InputState>() == null) runtime.SetModule(new InputState());
        if (runtime.GetModule<ScreenInfo>() == null) runtime.SetModule(new ScreenInfo(screenWidth, screenHeight));
        if (runtime.GetModule<AppInfo>() == null) runtime.SetModule(new AppInfo());

        AssetDatabase.Install(runtime);
        PhysicsWorld.Install(runtime);
        NavigationWorld.Install(runtime);
        AnimationSystem.Install(runtime);
        CameraSystem.Install(runtime);
        BrainRegistry.Install(runtime);
        TweenEngine.Install(runtime);
        RenderWorld.Install(runtime);
        ParticleSystem.Install(runtime);
        AudioSystem.Install(runtime);
        UiModule.Install(runtime);
        return runtime;
    }
}
