using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework;

/// <summary>
/// The game's entry point to its system engine: every member forwards to the
/// <see cref="SystemEngine"/> of the current <see cref="GameContext"/>, where the root scenario
/// "Systems", the entities and the families live (see there for the lifecycle).
/// </summary>
/// <remarks>
/// The bootstrap adds the menu at priority 0 and then calls <see cref="Execute"/> every frame and
/// <see cref="ExecuteFixed"/> every physics step. Main thread only.
/// </remarks>
public static class KoruEngine
{
    /// <summary>The system engine of the current game.</summary>
    public static SystemEngine Current => GameContext.Current.State<SystemEngine>();

    /// <inheritdoc cref="SystemEngine.Scenario"/>
    public static KoruScenario Scenario
    {
        get => Current.Scenario;
        set => Current.Scenario = value;
    }

    /// <inheritdoc cref="SystemEngine.Entities"/>
    public static IReadOnlyList<KoruEntity> Entities => Current.Entities;

    /// <inheritdoc cref="SystemEngine.World"/>
    public static World? World => Current.World;

    /// <inheritdoc cref="SystemEngine.UseWorld"/>
    public static void UseWorld(World aWorld) => Current.UseWorld(aWorld);

    /// <inheritdoc cref="SystemEngine.Add{T}(int)"/>
    public static T Add<T>(int aPriority) where T : class, ISystem, new() => Current.Add<T>(aPriority);

    /// <inheritdoc cref="SystemEngine.Add(ISystem, int)"/>
    public static ISystem Add(ISystem aSystem, int aPriority) => Current.Add(aSystem, aPriority);

    /// <inheritdoc cref="SystemEngine.Remove{T}"/>
    public static T? Remove<T>() where T : class => Current.Remove<T>();

    /// <inheritdoc cref="SystemEngine.Remove(ISystem)"/>
    public static ISystem Remove(ISystem aSystem) => Current.Remove(aSystem);

    /// <inheritdoc cref="SystemEngine.Get{T}"/>
    public static T? Get<T>() where T : class => Current.Get<T>();

    /// <inheritdoc cref="SystemEngine.Initialize"/>
    public static void Initialize() => Current.Initialize();

    /// <inheritdoc cref="SystemEngine.Deinitialize"/>
    public static void Deinitialize() => Current.Deinitialize();

    /// <inheritdoc cref="SystemEngine.Execute"/>
    public static void Execute() => Current.Execute();

    /// <inheritdoc cref="SystemEngine.ExecuteFixed"/>
    public static void ExecuteFixed() => Current.ExecuteFixed();

    /// <inheritdoc cref="SystemEngine.Cleanup"/>
    public static void Cleanup() => Current.Cleanup();

    /// <inheritdoc cref="SystemEngine.Disable"/>
    public static void Disable() => Current.Disable();

    /// <inheritdoc cref="SystemEngine.Enable"/>
    public static void Enable() => Current.Enable();

    /// <inheritdoc cref="SystemEngine.Reset"/>
    public static void Reset() => Current.Reset();

    /// <inheritdoc cref="SystemEngine.AddEntity(KoruEntity)"/>
    public static void AddEntity(KoruEntity aEntity) => Current.AddEntity(aEntity);

    /// <inheritdoc cref="SystemEngine.AddEntity(Transform, bool)"/>
    public static void AddEntity(Transform aTransform, bool aIncludeChildren) => Current.AddEntity(aTransform, aIncludeChildren);

    /// <inheritdoc cref="SystemEngine.AddEntity(SceneObject, bool)"/>
    public static void AddEntity(SceneObject aObject, bool aIncludeChildren) => Current.AddEntity(aObject, aIncludeChildren);

    /// <inheritdoc cref="SystemEngine.RemoveEntity"/>
    public static void RemoveEntity(KoruEntity aEntity) => Current.RemoveEntity(aEntity);

    /// <inheritdoc cref="SystemEngine.AddEntitiesFromHierarchy(string)"/>
    public static void AddEntitiesFromHierarchy(string aTransformName) => Current.AddEntitiesFromHierarchy(aTransformName);

    /// <inheritdoc cref="SystemEngine.AddEntitiesFromHierarchy(Transform)"/>
    public static void AddEntitiesFromHierarchy(Transform aParent) => Current.AddEntitiesFromHierarchy(aParent);

    /// <inheritdoc cref="SystemEngine.RemoveEntitiesFromHierarchy(string)"/>
    public static void RemoveEntitiesFromHierarchy(string aTransformName) => Current.RemoveEntitiesFromHierarchy(aTransformName);

    /// <inheritdoc cref="SystemEngine.RemoveEntitiesFromHierarchy(Transform)"/>
    public static void RemoveEntitiesFromHierarchy(Transform aParent) => Current.RemoveEntitiesFromHierarchy(aParent);

    /// <inheritdoc cref="SystemEngine.GetNodes{TNode}"/>
    public static KoruNodeList<TNode> GetNodes<TNode>() where TNode : KoruNode, new() => Current.GetNodes<TNode>();

    /// <inheritdoc cref="SystemEngine.ReleaseNodes{TNode}"/>
    public static void ReleaseNodes<TNode>(KoruNodeList<TNode> aNodes) where TNode : KoruNode, new() => Current.ReleaseNodes(aNodes);
}
