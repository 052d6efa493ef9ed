using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Shell.UI;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests;

/// <summary>
/// The shell's part of the main scene's bootstrap: on creation it registers the shell's screen
/// views and builds the container, pointing the engine at the world and registering the scene's
/// shared objects it finds. It never drives the engine: a test adds what it needs.
/// </summary>
public sealed class TestBootstrap : KoruAbstractBootstrapper
{
    protected override void OnCreate()
    {
        ViewTemplates.RegisterAll(AssetDatabase.Install(Runtime));
        base.OnCreate();
    }

    public override void Configure(IInjectContainer aContainer)
    {
        aContainer.RegisterSingleton(this);
        KoruEngine.UseWorld(SceneObject.World);
        RegisterFound<UiRoot>(aContainer);
        RegisterFound<UiCamera>(aContainer);
        var resizeHandler = GetComponent<ResizeScreenHandler>();
        if (resizeHandler != null) aContainer.RegisterSingleton(resizeHandler);
        RegisterFound<AsyncPooler>(aContainer);
        RegisterFound<SoundManager>(aContainer);
    }

    private void RegisterFound<T>(IInjectContainer aContainer) where T : Component
    {
        var found = SceneObject.World.FindObjectOfType<T>(includeInactive: true);
        if (found != null) aContainer.RegisterSingleton(found);
    }
}
