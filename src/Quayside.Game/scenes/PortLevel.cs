using Quayside.Game.Scenes.Layout;
using Quayside.Shell.Pooling;
using Quayside.Platform.Animation;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Cameras;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Scenes;

/// <summary>
/// The port level, the scene "Port": loaded additively next to the main scene and laid out from
/// "levels/port.json" in the content folder. Lifecycle: <see cref="Register"/> (from the main
/// scene's build) installs the engine modules the port needs, registers the port's templates and
/// makes the scene loadable by name; when the level manager loads it, <see cref="Build"/> reads
/// the layout and builds it over a few frames (<see cref="LevelBuilder"/>), failing the load with
/// a <see cref="ContentException"/> that names the file and the field when the layout is broken;
/// the built level plays the port's music (<see cref="PortMusic"/>).
/// </summary>
public static class PortLevel
{
    /// <summary>The scene's name, as the levels list names it.</summary>
    public const string SCENE_NAME = "Port";

    /// <summary>The layout file, relative to the content folder.</summary>
    public const string LAYOUT_FILE = "levels/port.json";

    /// <summary>
    /// Installs the modules the port needs (assets, physics, navigation, animation, rendering,
    /// cameras, tweens; each once), registers <see cref="PortTemplates"/> and, unless a scene of
    /// that name is registered already (a test's stand-in), the scene "Port". Safe to call again.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var assets = AssetDatabase.Install(runtime);
        PhysicsWorld.Install(runtime);
        NavigationWorld.Install(runtime);
        AnimationSystem.Install(runtime);
        RenderWorld.Install(runtime);
        CameraSystem.Install(runtime);
        TweenEngine.Install(runtime);
        PortTemplates.Register(assets);
        if (!runtime.World.HasScene(SCENE_NAME)) runtime.World.RegisterScene(SCENE_NAME, Build);
    }

    /// <summary>
    /// The main scene's part of the port: registers the level (<see cref="Register"/>) and builds
    /// the main camera and the named virtual cameras (<see cref="PortLevelCameras.Build"/>). Called
    /// by the main scene's build, inside its batch and after the game manager.
    /// </summary>
    public static void AddToMainScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Register(world.Runtime);
        PortLevelCameras.Build(world);
    }

    /// <summary>
    /// The scene builder: on its first step reads the layout, then builds the level step by step,
    /// yielding its progress. Everything runs inside the scene load's steps, so a broken file
    /// fails the load operation (and leaves no half-loaded scene behind).
    /// </summary>
    /// <exception cref="ContentException">The layout file is missing or malformed, or names a template or data asset that does not exist.</exception>
    public static IEnumerable<float> Build(Scene scene)
    {
        var assets = scene.World.Runtime.Module<AssetDatabase>();
        var layout = LevelLayoutReader.Load(assets.ContentDirectory, LAYOUT_FILE);
        var builder = new LevelBuilder(scene, layout, assets);
        foreach (float progress in builder.Steps()) yield return progress;
        PortMusic.AddTo(builder.Stage.Transform);
        AddScenePool(scene, assets);
    }

    /// <summary>The asset naming what the level prewarms ("data/ScenePool.json").</summary>
    public const string SCENE_POOL_DATA = "ScenePool";

    /// <summary>
    /// The scene's pool ("ScenePool", an <see cref="UpdatePool"/>): when the level's objects are
    /// created it prewarms the cans, fish and coins its data lists, and it releases them when the
    /// level is unloaded. A content folder without the asset prewarms nothing.
    /// </summary>
    private static void AddScenePool(Scene scene, AssetDatabase assets)
    {
        bool exists = assets.Contains(SCENE_POOL_DATA)
            || (assets.ContentDirectory != null && File.Exists(Path.Combine(assets.ContentDirectory, "data", SCENE_POOL_DATA + ".json")));
        if (!exists) return;
        var pool = scene.World.CreateObject(SCENE_POOL_DATA, scene).AddComponent<UpdatePool>();
        pool.poolData = new[] { assets.Load<PoolData>(SCENE_POOL_DATA) };
    }
}
