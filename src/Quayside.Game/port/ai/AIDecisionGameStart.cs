using Quayside.Game.GameFlow;
using Quayside.Platform.Brains;

namespace Quayside.Game.Port.AI;

/// <summary>
/// A fisherman's brain decision that holds him until the level has started: yes once the game
/// manager has raised its start event since this decision was created, or, for a fisherman created
/// later, when the manager's flag was already set on entering the state.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the game manager and listens to its start event; the first
/// start it hears unsubscribes it. Without a game manager (a bare scene) it answers yes, so the
/// fisherman works.
/// </remarks>
public sealed class AIDecisionGameStart : BrainDecisionComponent
{
    /// <summary>True once the level has started as far as this fisherman knows.</summary>
    public bool levelStarted;

    private GameManager? _gameManager;
    private readonly Action _startLevelHandler;

    public AIDecisionGameStart() => _startLevelHandler = OnStartLevel;

    protected override void OnCreate()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager == null || _gameManager.IsDestroyed)
        {
            _gameManager = null;
            levelStarted = true;
            return;
        }
        _gameManager.EventStartLevel += _startLevelHandler;
    }

    protected override void OnDestroy()
    {
        if (_gameManager != null) _gameManager.EventStartLevel -= _startLevelHandler;
    }

    public override void OnEnter(Brain brain)
    {
        base.OnEnter(brain);
        if (_gameManager != null) levelStarted = _gameManager.levelStarted;
    }

    public override bool Decide(Brain brain) => levelStarted;

    private void OnStartLevel()
    {
        _gameManager!.EventStartLevel -= _startLevelHandler;
        levelStarted = true;
    }
}
