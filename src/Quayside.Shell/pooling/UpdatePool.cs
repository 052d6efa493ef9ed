using Quayside.Shell.Framework;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.Pooling;

/// <summary>The scene's pool data: prewarms its groups on creation and releases them when destroyed.</summary>
public sealed class UpdatePool : Component
{
    public string poolGroupName = "ScenePool";
    public PoolData[] poolData = Array.Empty<PoolData>();

    [Inject] private AsyncPooler? _asyncPooler = null;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        if (_asyncPooler == null) return;
        foreach (var data in poolData) _asyncPooler.AddToPool(poolGroupName, data.spawnedObjects);
    }

    protected override void OnDestroy() => _asyncPooler?.RemoveFromPool(poolGroupName);
}
