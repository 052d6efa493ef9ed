namespace Quayside.Shell.Framework;

/// <summary>
/// A system that runs <see cref="UpdateNode"/> once per frame for every entity carrying the
/// component type <typeparamref name="T1"/>. Lifecycle: takes the family's node list
/// when added to a scenario, walks it (locked, last node first) in every execute, lets go of it when removed.
/// </summary>
public abstract class KoruSimpleSystem<T1> : KoruSimpleSystem where T1 : class
{
    protected KoruNodeList<KoruNode<T1>>? _nodes;

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _nodes = KoruEngine.GetNodes<KoruNode<T1>>();
    }

    public override void RemovedFromEngine()
    {
        _nodes = null;
        base.RemovedFromEngine();
    }

    public override void Execute()
    {
        var nodes = _nodes;
        if (nodes == null) return;
        nodes.Lock();
        try
        {
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                UpdateNode(node.Component1);
            }
        }
        finally
        {
            nodes.Unlock();
        }
    }

    /// <summary>Called once per frame for each node of the family.</summary>
    protected abstract void UpdateNode(T1 aComponent1);
}

/// <summary>
/// A system that runs <see cref="UpdateNode"/> once per frame for every entity carrying the
/// component types <typeparamref name="T1"/>, <typeparamref name="T2"/>. Lifecycle: takes the family's node list
/// when added to a scenario, walks it (locked, last node first) in every execute, lets go of it when removed.
/// </summary>
public abstract class KoruSimpleSystem<T1, T2> : KoruSimpleSystem where T1 : class where T2 : class
{
    protected KoruNodeList<KoruNode<T1, T2>>? _nodes;

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _nodes = KoruEngine.GetNodes<KoruNode<T1, T2>>();
    }

    public override void RemovedFromEngine()
    {
        _nodes = null;
        base.RemovedFromEngine();
    }

    public override void Execute()
    {
        var nodes = _nodes;
        if (nodes == null) return;
        nodes.Lock();
        try
        {
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                UpdateNode(node.Component1, node.Component2);
            }
        }
        finally
        {
            nodes.Unlock();
        }
    }

    /// <summary>Called once per frame for each node of the family.</summary>
    protected abstract void UpdateNode(T1 aComponent1, T2 aComponent2);
}

/// <summary>
/// A system that runs <see cref="UpdateNode"/> once per frame for every entity carrying the
/// component types <typeparamref name="T1"/>, <typeparamref name="T2"/>, <typeparamref name="T3"/>. Lifecycle: takes the family's node list
/// when added to a scenario, walks it (locked, last node first) in every execute, lets go of it when removed.
/// </summary>
public abstract class KoruSimpleSystem<T1, T2, T3> : KoruSimpleSystem where T1 : class where T2 : class where T3 : class
{
    protected KoruNodeList<KoruNode<T1, T2, T3>>? _nodes;

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _nodes = KoruEngine.GetNodes<KoruNode<T1, T2, T3>>();
    }

    public override void RemovedFromEngine()
    {
        _nodes = null;
        base.RemovedFromEngine();
    }

    public override void Execute()
    {
        var nodes = _nodes;
        if (nodes == null) return;
        nodes.Lock();
        try
        {
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                UpdateNode(node.Component1, node.Component2, node.Component3);
            }
        }
        finally
        {
            nodes.Unlock();
        }
    }

    /// <summary>Called once per frame for each node of the family.</summary>
    protected abstract void UpdateNode(T1 aComponent1, T2 aComponent2, T3 aComponent3);
}

/// <summary>
/// A system that runs <see cref="UpdateNode"/> once per frame for every entity carrying the
/// component types <typeparamref name="T1"/>, <typeparamref name="T2"/>, <typeparamref name="T3"/>, <typeparamref name="T4"/>. Lifecycle: takes the family's node list
/// when added to a scenario, walks it (locked, last node first) in every execute, lets go of it when removed.
/// </summary>
public abstract class KoruSimpleSystem<T1, T2, T3, T4> : KoruSimpleSystem where T1 : class where T2 : class where T3 : class where T4 : class
{
    protected KoruNodeList<KoruNode<T1, T2, T3, T4>>? _nodes;

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _nodes = KoruEngine.GetNodes<KoruNode<T1, T2, T3, T4>>();
    }

    public override void RemovedFromEngine()
    {
        _nodes = null;
        base.RemovedFromEngine();
    }

    public override void Execute()
    {
        var nodes = _nodes;
        if (nodes == null) return;
        nodes.Lock();
        try
        {
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                UpdateNode(node.Component1, node.Component2, node.Component3, node.Component4);
            }
        }
        finally
        {
            nodes.Unlock();
        }
    }

    /// <summary>Called once per frame for each node of the family.</summary>
    protected abstract void UpdateNode(T1 aComponent1, T2 aComponent2, T3 aComponent3, T4 aComponent4);
}

/// <summary>
/// A system that runs <see cref="UpdateNode"/> once per frame for every entity carrying the
/// component types <typeparamref name="T1"/>, <typeparamref name="T2"/>, <typeparamref name="T3"/>, <typeparamref name="T4"/>, <typeparamref name="T5"/>. Lifecycle: takes the family's node list
/// when added to a scenario, walks it (locked, last node first) in every execute, lets go of it when removed.
/// </summary>
public abstract class KoruSimpleSystem<T1, T2, T3, T4, T5> : KoruSimpleSystem where T1 : class where T2 : class where T3 : class where T4 : class where T5 : class
{
    protected KoruNodeList<KoruNode<T1, T2, T3, T4, T5>>? _nodes;

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _nodes = KoruEngine.GetNodes<KoruNode<T1, T2, T3, T4, T5>>();
    }

    public override void RemovedFromEngine()
    {
        _nodes = null;
        base.RemovedFromEngine();
    }

    public override void Execute()
    {
        var nodes = _nodes;
        if (nodes == null) return;
        nodes.Lock();
        try
        {
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                UpdateNode(node.Component1, node.Component2, node.Component3, node.Component4, node.Component5);
            }
        }
        finally
        {
            nodes.Unlock();
        }
    }

    /// <summary>Called once per frame for each node of the family.</summary>
    protected abstract void UpdateNode(T1 aComponent1, T2 aComponent2, T3 aComponent3, T4 aComponent4, T5 aComponent5);
}

/// <summary>
/// A system that runs <see cref="UpdateNode"/> once per frame for every entity carrying the
/// component types <typeparamref name="T1"/>, <typeparamref name="T2"/>, <typeparamref name="T3"/>, <typeparamref name="T4"/>, <typeparamref name="T5"/>, <typeparamref name="T6"/>. Lifecycle: takes the family's node list
/// when added to a scenario, walks it (locked, last node first) in every execute, lets go of it when removed.
/// </summary>
public abstract class KoruSimpleSystem<T1, T2, T3, T4, T5, T6> : KoruSimpleSystem where T1 : class where T2 : class where T3 : class where T4 : class where T5 : class where T6 : class
{
    protected KoruNodeList<KoruNode<T1, T2, T3, T4, T5, T6>>? _nodes;

    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _nodes = KoruEngine.GetNodes<KoruNode<T1, T2, T3, T4, T5, T6>>();
    }

    public override void RemovedFromEngine()
    {
        _nodes = null;
        base.RemovedFromEngine();
    }

    public override void Execute()
    {
        var nodes = _nodes;
        if (nodes == null) return;
        nodes.Lock();
        try
        {
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                UpdateNode(node.Component1, node.Component2, node.Component3, node.Component4, node.Component5, node.Component6);
            }
        }
        finally
        {
            nodes.Unlock();
        }
    }

    /// <summary>Called once per frame for each node of the family.</summary>
    protected abstract void UpdateNode(T1 aComponent1, T2 aComponent2, T3 aComponent3, T4 aComponent4, T5 aComponent5, T6 aComponent6);
}
