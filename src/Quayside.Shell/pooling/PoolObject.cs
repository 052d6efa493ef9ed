using Quayside.Shell.Framework;

namespace Quayside.Shell.Pooling;

/// <summary>A pooled instance that returns itself to the scene's <see cref="AsyncPooler"/> when reset.</summary>
public class PoolObject : BasePoolObject
{
    [Inject] protected AsyncPooler? _asyncPooler = null;

    protected override void OnCreate() => KoruInject.Inject(this);

    public override void OnObjectReset()
    {
        base.OnObjectReset();
        _asyncPooler?.ReturnToThePool(this);
    }
}
