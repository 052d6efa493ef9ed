using System.Reflection;

namespace Quayside.Shell.Framework;

/// <summary>
/// The entities that carry every component type <typeparamref name="TNode"/> declares, each seen
/// through one node. The component types are read once, at construction, from TNode's public
/// instance properties that have a setter (the node's <see cref="KoruNode.Entity"/> excepted).
/// </summary>
/// <remarks>
/// Lifecycle: created by <see cref="KoruEngine.GetNodes{TNode}"/> the first time a node type is asked
/// for, offered every registered entity, then told of every entity and component change until
/// <see cref="KoruEngine.ReleaseNodes{TNode}"/> forgets it. A node goes back to the pool only once it
/// has actually left the list, so a node still visible to a locked walk is never handed out again.
/// </remarks>
public sealed class KoruFamily<TNode> : IFamily<TNode> where TNode : KoruNode, new()
{
    private readonly KoruNodeList<TNode> _nodes = new();
    private readonly Dictionary<KoruEntity, TNode> _entities = new();
    private readonly Dictionary<Type, PropertyInfo> _components = new();
    private readonly Type[] _componentTypes;
    private readonly PropertyInfo[] _componentProperties;
    private readonly KoruNodePool<TNode> _pool = new();

    public KoruFamily()
    {
        var types = new List<Type>();
        var componentProperties = new List<PropertyInfo>();
        foreach (var property in typeof(TNode).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.DeclaringType == typeof(KoruNode) || property.SetMethod == null || property.GetIndexParameters().Length > 0) continue;
            if (!_components.TryAdd(property.PropertyType, property))
            {
                throw new InvalidOperationException(
                    $"Node type `{typeof(TNode).Name}` declares two component properties of type `{property.PropertyType.Name}` ({_components[property.PropertyType].Name}, {property.Name}).");
            }
            types.Add(property.PropertyType);
            componentProperties.Add(property);
        }
        _componentTypes = types.ToArray();
        _componentProperties = componentProperties.ToArray();
        _nodes.EventNodeRemoved += ReleaseNode;
    }

    /// <summary>The live node list.</summary>
    public KoruNodeList<TNode> Nodes => _nodes;

    /// <summary>The component types an entity needs.</summary>
    public IReadOnlyCollection<Type> ComponentTypes => _componentTypes;

    /// <summary>Adds the entity when it now carries every component type (and is not in the family yet).</summary>
    public void ComponentAdded(KoruEntity aEntity, Type aComponentType) => TryAdd(aEntity);

    /// <summary>Takes the entity out when the removed component is of one of the family's component types.</summary>
    public void ComponentRemoved(KoruEntity aEntity, Type aComponentType)
    {
        for (int i = 0; i < _componentTypes.Length; i++)
        {
            if (_componentTypes[i].IsAssignableFrom(aComponentType))
            {
                RemoveEntity(aEntity);
                return;
            }
        }
    }

    /// <summary>Adds the entity when it carries every component type (and is not in the family yet).</summary>
    public void EntityAdded(KoruEntity aEntity) => TryAdd(aEntity);

    /// <summary>Takes the entity's node out of the list, if it has one.</summary>
    public void EntityRemoved(KoruEntity aEntity) => RemoveEntity(aEntity);

    private void TryAdd(KoruEntity aEntity)
    {
        if (_entities.ContainsKey(aEntity)) return;
        var types = _componentTypes;
        for (int i = 0; i < types.Length; i++)
        {
            if (!aEntity.Has(types[i])) return;
        }

        var node = _pool.Get();
        node.Entity = aEntity;
        for (int i = 0; i < types.Length; i++)
        {
            _componentProperties[i].SetValue(node, aEntity.Get(types[i]));
        }
        _entities.Add(aEntity, node);
        _nodes.Add(node);
    }

    private void RemoveEntity(KoruEntity aEntity)
    {
        if (!_entities.Remove(aEntity, out var node)) return;
        _nodes.Remove(node);
    }

    private void ReleaseNode(TNode aNode)
    {
        // A node re-added to the list for another entity while its removal was pending is still in use.
        if (_entities.TryGetValue(aNode.Entity, out var current) && ReferenceEquals(current, aNode)) return;
        _pool.Release(aNode);
    }
}
