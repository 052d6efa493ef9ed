using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// The ship's effects: the wake, which plays while the ship sails and stops when a move ends, and
/// an optional puff from the horn when the ship has moored.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes its hub and stops the wake (and the puff); while enabled it
/// answers <see cref="ShipMaster.EventMoveStarted"/>, <see cref="ShipMaster.EventMoveCompleted"/>,
/// <see cref="ShipMaster.EventDocked"/> and <see cref="ShipMaster.EventReset"/> (both stop and lose
/// their live particles, as on a new ship). Nothing runs per frame.
/// </remarks>
public sealed class ShipEffects : Component
{
    /// <summary>The wake behind the ship; may be absent.</summary>
    public ParticleEmitter? trailEffect;

    /// <summary>A short puff from the horn or funnel when the ship has moored; may be absent.</summary>
    public ParticleEmitter? hornEffect;

    private ShipMaster _ship = null!;
    private Action _startedHandler = null!;
    private Action _completedHandler = null!;
    private Action<DockPoint> _dockedHandler = null!;
    private Action _resetHandler = null!;

    /// <exception cref="InvalidOperationException">The object has no <see cref="ShipMaster"/>.</exception>
    protected override void OnCreate()
    {
        _ship = GetComponent<ShipMaster>()
            ?? throw new InvalidOperationException($"ShipEffects on '{Name}' needs a ShipMaster on the same object");
        trailEffect?.Stop();
        hornEffect?.Stop();
        _startedHandler = OnMoveStarted;
        _completedHandler = OnMoveCompleted;
        _dockedHandler = OnDocked;
        _resetHandler = OnReset;
    }

    protected override void OnEnable()
    {
        _ship.EventMoveStarted += _startedHandler;
        _ship.EventMoveCompleted += _completedHandler;
        _ship.EventDocked += _dockedHandler;
        _ship.EventReset += _resetHandler;
    }

    protected override void OnDisable()
    {
        _ship.EventMoveStarted -= _startedHandler;
        _ship.EventMoveCompleted -= _completedHandler;
        _ship.EventDocked -= _dockedHandler;
        _ship.EventReset -= _resetHandler;
    }

    private void OnMoveStarted() => trailEffect?.Play();

    private void OnMoveCompleted() => trailEffect?.Stop();

    private void OnDocked(DockPoint aDock) => hornEffect?.Play();

    private void OnReset()
    {
        trailEffect?.Stop(clear: true);
        hornEffect?.Stop(clear: true);
    }
}
