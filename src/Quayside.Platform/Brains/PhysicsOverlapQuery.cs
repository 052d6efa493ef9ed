using System.Numerics;
using Quayside.Platform.Physics;

namespace Quayside.Platform.Brains;

/// <summary>
/// <see cref="ISphereOverlapQuery"/> over the runtime's <see cref="PhysicsWorld"/>; triggers are
/// reported (a rod's catch area is one). What <see cref="DetectTargetDecision"/> uses when no other
/// query is registered.
/// </summary>
public sealed class PhysicsOverlapQuery : ISphereOverlapQuery
{
    private readonly PhysicsWorld _physics;

    public PhysicsOverlapQuery(PhysicsWorld physics) => _physics = physics ?? throw new ArgumentNullException(nameof(physics));

    public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results) =>
        _physics.OverlapSphereNonAlloc(center, radius, results, layerMask, QueryTriggerInteraction.Collide);
}
