namespace Quayside.Shell.Framework;

/// <summary>
/// A view of one entity for one family. A node type declares which components an entity needs to
/// belong to its family through its public settable properties: each property's type is one
/// required component type, filled by the family when the entity joins. Needs a parameterless
/// constructor; nodes are recycled by their family, so a node must not be kept after it left its list.
/// </summary>
public abstract class KoruNode
{
    /// <summary>The entity this node stands for while it is in its family's list.</summary>
    public KoruEntity Entity { get; internal set; } = null!;
}

/// <summary>A node of entities carrying a <typeparamref name="T1"/>.</summary>
public class KoruNode<T1> : KoruNode where T1 : class
{
    public T1 Component1 { get; internal set; } = null!;
}

/// <summary>A node of entities carrying components of the two types.</summary>
public class KoruNode<T1, T2> : KoruNode<T1> where T1 : class where T2 : class
{
    public T2 Component2 { get; internal set; } = null!;
}

/// <summary>A node of entities carrying components of the three types.</summary>
public class KoruNode<T1, T2, T3> : KoruNode<T1, T2> where T1 : class where T2 : class where T3 : class
{
    public T3 Component3 { get; internal set; } = null!;
}

/// <summary>A node of entities carrying components of the four types.</summary>
public class KoruNode<T1, T2, T3, T4> : KoruNode<T1, T2, T3> where T1 : class where T2 : class where T3 : class where T4 : class
{
    public T4 Component4 { get; internal set; } = null!;
}

/// <summary>A node of entities carrying components of the five types.</summary>
public class KoruNode<T1, T2, T3, T4, T5> : KoruNode<T1, T2, T3, T4> where T1 : class where T2 : class where T3 : class where T4 : class where T5 : class
{
    public T5 Component5 { get; internal set; } = null!;
}

/// <summary>A node of entities carrying components of the six types.</summary>
public class KoruNode<T1, T2, T3, T4, T5, T6> : KoruNode<T1, T2, T3, T4, T5> where T1 : class where T2 : class where T3 : class where T4 : class where T5 : class where T6 : class
{
    public T6 Component6 { get; internal set; } = null!;
}
