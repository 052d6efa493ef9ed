using Quayside.Shell.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework;

/// <summary>
/// The system engine of one running game: one root scenario named "Systems" that every phase call
/// is passed to, and the registry of entities and of the families that watch them. The game
/// reaches it through <see cref="KoruEngine"/>; it lives on the <see cref="GameContext"/>.
/// </summary>
/// <remarks>
/// Lifecycle: comes up with its context with an enabled, empty root scenario, no entities and no
/// families. The bootstrap adds the menu at priority 0 and then calls <see cref="Execute"/> every
/// frame and <see cref="ExecuteFixed"/> every physics step; the level manager unregisters the
/// level's entities and calls <see cref="Cleanup"/> when a level unloads, and registers the new
/// level's entities and calls <see cref="Initialize"/> when a replacing level has loaded. Entity
/// lookups by name search the world given to <see cref="UseWorld"/>. Main thread only.
/// </remarks>
public sealed class SystemEngine
{
    private readonly Dictionary<Type, IFamily> _families = new();
    private readonly List<KoruEntity> _entities = new();
    private readonly Action<KoruEntity, Type> _onComponentAdded;
    private readonly Action<KoruEntity, Type> _onComponentRemoved;
    private KoruScenario _scenario = CreateRoot();
    private World? _world;

    public SystemEngine()
    {
        _onComponentAdded = OnComponentAdded;
        _onComponentRemoved = OnComponentRemoved;
    }

    /// <summary>The root scenario. Replacing it drops every system of the old one from the engine's calls (their <see cref="ISystem.RemovedFromEngine"/> is not run).</summary>
    public KoruScenario Scenario
    {
        get => _scenario;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _scenario = value;
        }
    }

    /// <summary>The registered entities, in registration order.</summary>
    public IReadOnlyList<KoruEntity> Entities => _entities;

    /// <summary>The world in which <see cref="AddEntitiesFromHierarchy(string)"/> and <see cref="RemoveEntitiesFromHierarchy(string)"/> look objects up by name; null until the bootstrap sets it.</summary>
    public World? World => _world;

    /// <summary>Makes <paramref name="aWorld"/> the world searched by name lookups.</summary>
    public void UseWorld(World aWorld)
    {
        ArgumentNullException.ThrowIfNull(aWorld);
        _world = aWorld;
    }

    /// <summary>Creates a T and adds it to the root scenario; see <see cref="KoruBaseScenario.Add{T}"/>.</summary>
    public T Add<T>(int aPriority) where T : class, ISystem, new() => _scenario.Add<T>(aPriority);

    /// <summary>Adds a system to the root scenario; see <see cref="KoruBaseScenario.Add(ISystem, int)"/>.</summary>
    public ISystem Add(ISystem aSystem, int aPriority) => _scenario.Add(aSystem, aPriority);

    /// <summary>Removes the root scenario's first T; see <see cref="KoruBaseScenario.Remove{T}"/>.</summary>
    public T? Remove<T>() where T : class => _scenario.Remove<T>();

    /// <summary>Removes a system from the root scenario; see <see cref="KoruBaseScenario.Remove(ISystem)"/>.</summary>
    public ISystem Remove(ISystem aSystem) => _scenario.Remove(aSystem);

    /// <summary>The root scenario's first T (nested scenarios are not searched), or null.</summary>
    public T? Get<T>() where T : class => _scenario.Get<T>();

    /// <summary>Initialize phase of the root scenario.</summary>
    public void Initialize() => _scenario.Initialize();

    /// <summary>Deinitialize phase of the root scenario.</summary>
    public void Deinitialize() => _scenario.Deinitialize();

    /// <summary>Execute phase of the root scenario (once per frame); a system's exception propagates and ends the walk.</summary>
    public void Execute() => _scenario.Execute();

    /// <summary>Fixed-step phase of the root scenario (once per physics step).</summary>
    public void ExecuteFixed() => _scenario.ExecuteFixed();

    /// <summary>Cleanup phase of the root scenario.</summary>
    public void Cleanup() => _scenario.Cleanup();

    /// <summary>Disable phase of the root scenario; afterwards it skips execute, fixed and cleanup.</summary>
    public void Disable() => _scenario.Disable();

    /// <summary>Enable phase of the root scenario.</summary>
    public void Enable() => _scenario.Enable();

    /// <summary>Reset phase of the root scenario.</summary>
    public void Reset() => _scenario.Reset();

    /// <summary>
    /// Registers <paramref name="aEntity"/>: every family is offered it, the engine follows its
    /// component changes, and it is marked registered. Registering an entity that is already
    /// registered changes nothing.
    /// </summary>
    public void AddEntity(KoruEntity aEntity)
    {
        ArgumentNullException.ThrowIfNull(aEntity);
        if (_entities.Contains(aEntity)) return;
        foreach (var family in _families.Values) family.EntityAdded(aEntity);
        aEntity.EventComponentAdded += _onComponentAdded;
        aEntity.EventComponentRemoved += _onComponentRemoved;
        _entities.Add(aEntity);
        aEntity.OnAddedToEngine();
    }

    /// <summary>
    /// When the object is active itself and carries a <see cref="KoruEntity"/>, registers it and, with
    /// <paramref name="aIncludeChildren"/>, does the same for its children recursively; an inactive
    /// object or one without an entity ends the descent there.
    /// </summary>
    public void AddEntity(Transform aTransform, bool aIncludeChildren)
    {
        ArgumentNullException.ThrowIfNull(aTransform);
        var owner = aTransform.SceneObject;
        if (!owner.ActiveSelf) return;
        var entity = owner.GetComponent<KoruEntity>();
        if (entity == null) return;
        AddEntity(entity);
        if (!aIncludeChildren) return;
        for (int i = 0; i < aTransform.ChildCount; i++) AddEntity(aTransform.GetChild(i), true);
    }

    /// <summary>As <see cref="AddEntity(Transform, bool)"/>, starting from the object's transform.</summary>
    public void AddEntity(SceneObject aObject, bool aIncludeChildren)
    {
        ArgumentNullException.ThrowIfNull(aObject);
        AddEntity(aObject.Transform, aIncludeChildren);
    }

    /// <summary>
    /// Unregisters <paramref name="aEntity"/>: every family lets it go, the engine stops following
    /// its components, and it is marked unregistered. An entity that is not registered is ignored.
    /// </summary>
    public void RemoveEntity(KoruEntity aEntity)
    {
        ArgumentNullException.ThrowIfNull(aEntity);
        if (!_entities.Remove(aEntity)) return;
        foreach (var family in _families.Values) family.EntityRemoved(aEntity);
        aEntity.EventComponentAdded -= _onComponentAdded;
        aEntity.EventComponentRemoved -= _onComponentRemoved;
        aEntity.OnRemovedFromEngine();
    }

    /// <summary>
    /// Registers the entities below the active object named <paramref name="aTransformName"/> in
    /// <see cref="World"/>; when there is none, asserts "Can't find `name` object on scene." and
    /// registers nothing.
    /// </summary>
    public void AddEntitiesFromHierarchy(string aTransformName)
    {
        var found = FindByName(aTransformName);
        if (found != null) AddEntitiesFromHierarchy(found.Transform);
    }

    /// <summary>
    /// For each direct child in order: skipped with everything below it unless active itself;
    /// otherwise its entity (if any) is registered and its children are walked the same way.
    /// </summary>
    public void AddEntitiesFromHierarchy(Transform aParent)
    {
        ArgumentNullException.ThrowIfNull(aParent);
        for (int i = 0; i < aParent.ChildCount; i++)
        {
            var child = aParent.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var entity = child.SceneObject.GetComponent<KoruEntity>();
            if (entity != null) AddEntity(entity);
            if (child.ChildCount > 0) AddEntitiesFromHierarchy(child);
        }
    }

    /// <summary>Mirror of <see cref="AddEntitiesFromHierarchy(string)"/>: unregisters.</summary>
    public void RemoveEntitiesFromHierarchy(string aTransformName)
    {
        var found = FindByName(aTransformName);
        if (found != null) RemoveEntitiesFromHierarchy(found.Transform);
    }

    /// <summary>Mirror of <see cref="AddEntitiesFromHierarchy(Transform)"/>: unregisters.</summary>
    public void RemoveEntitiesFromHierarchy(Transform aParent)
    {
        ArgumentNullException.ThrowIfNull(aParent);
        for (int i = 0; i < aParent.ChildCount; i++)
        {
            var child = aParent.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var entity = child.SceneObject.GetComponent<KoruEntity>();
            if (entity != null) RemoveEntity(entity);
            if (child.ChildCount > 0) RemoveEntitiesFromHierarchy(child);
        }
    }

    /// <summary>
    /// The live node list of <typeparamref name="TNode"/>'s family. The first request creates the
    /// family and offers it every registered entity in registration order; later requests return the
    /// same list until <see cref="ReleaseNodes{TNode}"/>.
    /// </summary>
    public KoruNodeList<TNode> GetNodes<TNode>() where TNode : KoruNode, new()
    {
        if (_families.TryGetValue(typeof(TNode), out var existing)) return ((KoruFamily<TNode>)existing).Nodes;
        var family = new KoruFamily<TNode>();
        _families.Add(typeof(TNode), family);
        for (int i = 0; i < _entities.Count; i++) family.EntityAdded(_entities[i]);
        return family.Nodes;
    }

    /// <summary>Forgets <typeparamref name="TNode"/>'s family; its list stops following entities. A later <see cref="GetNodes{TNode}"/> builds a new one.</summary>
    public void ReleaseNodes<TNode>(KoruNodeList<TNode> aNodes) where TNode : KoruNode, new()
    {
        _ = aNodes;
        _families.Remove(typeof(TNode));
    }


    private static KoruScenario CreateRoot() => new("Systems");

    private SceneObject? FindByName(string aTransformName)
    {
        ArgumentNullException.ThrowIfNull(aTransformName);
        var found = _world?.Find(aTransformName);
        ADebug.Assert(found == null, "Can't find `" + aTransformName + "` object on scene.", null, null, true);
        return found;
    }

    private void OnComponentAdded(KoruEntity aEntity, Type aType)
    {
        foreach (var family in _families.Values) family.ComponentAdded(aEntity, aType);
    }

    private void OnComponentRemoved(KoruEntity aEntity, Type aType)
    {
        foreach (var family in _families.Values) family.ComponentRemoved(aEntity, aType);
    }
}
