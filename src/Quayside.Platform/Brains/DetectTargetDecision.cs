using System.Numerics;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Brains;

/// <summary>
/// Standard decision: every <see cref="Interval"/> seconds of game time (and at the first ask
/// after entering a state) looks for colliders on <see cref="LayerMask"/> within
/// <see cref="Radius"/> of the brain's object (triggers included), through the runtime's
/// <see cref="ISphereOverlapQuery"/> or else its <see cref="PhysicsWorld"/>, and makes the nearest one's transform (by distance to its
/// object, ignoring the brain's own object and its children) the brain's target. Answers yes
/// while the last scan found something that is still the target. Allocates nothing per ask.
/// </summary>
public sealed class DetectTargetDecision : IBrainDecision
{
    private readonly Collider[] _hits;
    private ISphereOverlapQuery? _query;
    private double _nextScan;
    private Transform? _found;

    public DetectTargetDecision(float radius, int layerMask, float interval, int maxColliders = 16)
    {
        BrainDecisionSettings.CheckDistance(radius, "radius");
        BrainDecisionSettings.CheckInterval(interval);
        if (maxColliders < 1) throw new ArgumentOutOfRangeException(nameof(maxColliders), maxColliders, "at least one collider must fit");
        Radius = radius;
        LayerMask = layerMask;
        Interval = interval;
        _hits = new Collider[maxColliders];
    }

    public float Radius { get; }
    public int LayerMask { get; }
    public float Interval { get; }

    /// <summary>Takes the runtime's <see cref="ISphereOverlapQuery"/> module, else queries its <see cref="PhysicsWorld"/>.</summary>
    /// <exception cref="InvalidOperationException">The runtime has neither.</exception>
    public void Initialize(Brain brain)
    {
        var runtime = brain.Runtime;
        _query = runtime.GetModule<ISphereOverlapQuery>();
        if (_query != null) return;
        var physics = runtime.GetModule<PhysicsWorld>()
            ?? throw new InvalidOperationException($"brain on '{brain.Name}' detects targets within a radius, but neither a {nameof(PhysicsWorld)} nor an {nameof(ISphereOverlapQuery)} module is registered with the runtime");
        _query = new PhysicsOverlapQuery(physics);
    }

    public void OnEnter(Brain brain) => _nextScan = double.NegativeInfinity;

    public bool Decide(Brain brain)
    {
        double now = brain.Runtime.Clock.Time;
        if (now >= _nextScan)
        {
            _nextScan = now + Interval;
            _found = Scan(brain);
            if (_found != null) brain.Target = _found;
        }
        return _found != null && brain.Target == _found;
    }

    private Transform? Scan(Brain brain)
    {
        var query = _query ?? throw new InvalidOperationException($"brain on '{brain.Name}': the detect decision was asked before the brain started");
        var origin = brain.Transform.Position;
        int n = Math.Min(query.OverlapSphere(origin, Radius, LayerMask, _hits), _hits.Length);
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i];
            _hits[i] = null!;
            if (c == null || c.IsDestroyed || IsSelf(c.Transform, brain.Transform)) continue;
            float d = Vector3.DistanceSquared(origin, c.Transform.Position);
            if (d < best) { best = d; nearest = c.Transform; }
        }
        return nearest;
    }

    private static bool IsSelf(Transform t, Transform self)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == self) return true;
        return false;
    }
}
