using System.Numerics;
using Quayside.Platform.Physics;

namespace Quayside.Platform.Brains;

/// <summary>
/// The physics query the <see cref="DetectTargetDecision"/> needs. Without a module registered
/// under this interface (<c>runtime.SetModule&lt;ISphereOverlapQuery&gt;(query)</c>) the decision
/// queries the runtime's <see cref="PhysicsWorld"/> through <see cref="PhysicsOverlapQuery"/>.
/// </summary>
public interface ISphereOverlapQuery
{
    /// <summary>
    /// Fills <paramref name="results"/> with enabled colliders on layers in <paramref name="layerMask"/>
    /// that overlap the sphere, and returns how many were written (at most the buffer's length).
    /// Allocates nothing.
    /// </summary>
    int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results);
}
