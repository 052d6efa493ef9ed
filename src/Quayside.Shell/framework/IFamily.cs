namespace Quayside.Shell.Framework;

/// <summary>The set of entities that carry every component a node type asks for; told of every entity and component change by the engine.</summary>
public interface IFamily
{
    void ComponentAdded(KoruEntity aEntity, Type aComponentType);
    void ComponentRemoved(KoruEntity aEntity, Type aComponentType);
    void EntityAdded(KoruEntity aEntity);
    void EntityRemoved(KoruEntity aEntity);
}

/// <summary>A family with its live node list.</summary>
public interface IFamily<TNode> : IFamily where TNode : KoruNode
{
    KoruNodeList<TNode> Nodes { get; }
}
