using Quayside.Platform.Assets;

namespace Quayside.Shell.Pooling;

/// <summary>One pool: a template and the queue of its parked instances.</summary>
public sealed class PoolItem
{
    public PoolItem(AssetReference aReference, int aInitSize)
    {
        assetReference = aReference;
        initSize = aInitSize;
    }

    public AssetReference assetReference;
    public Queue<IPoolObject>? objectsQueue = new();
    public int initSize;

    public bool CanBeGot => objectsQueue != null && objectsQueue.Count > 0;
    public bool CanBeAdded => objectsQueue != null;
}
