using Quayside.Game.Port.Character;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Platform.Scenes;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Port.Tutorials;

/// <summary>
/// The second step: once the player's fish stack is full, the arrow leads to this dock until the
/// stack has been sold down to nothing. Selling only part of it does not complete the step.
/// </summary>
/// <remarks>
/// Sits on the dock; its point marks where the worker stands to sell. On creation the point is
/// off; when first active the step switches itself off if <see cref="PREF_NAME"/> is saved, and
/// otherwise finds the player's worker (<see cref="player"/>, or the player's
/// <see cref="CharacterMaster"/> in the world) and listens to his fish stack's
/// <see cref="Character.Stacking.StackingController{T}.EventStackChanged"/> while enabled.
/// </remarks>
public sealed class DockPointTutorial : Component
{
    /// <summary>The saved flag of this step.</summary>
    public const string PREF_NAME = "tutorial_dock_point";

    /// <summary>The player's worker; found in the world when unset.</summary>
    public CharacterMaster? player;

    /// <summary>The point this step steers; the one on the same object when unset.</summary>
    public NavigationPoint? navigationPoint;

    /// <summary>True from the moment a full stack armed the step.</summary>
    public bool tutorialStarted;

    private CharacterMaster? _listened;
    private readonly Action _stackChangedHandler;
    private readonly List<CharacterMaster> _found = new();

    public DockPointTutorial() => _stackChangedHandler = StackChangedHandler;

    /// <summary>True once the step is saved as done.</summary>
    public static bool IsDone => PrefsHelper.GetBool(PREF_NAME, false);

    protected override void OnCreate()
    {
        navigationPoint ??= GetComponent<NavigationPoint>();
        if (navigationPoint != null) navigationPoint.Enabled = false;
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (_listened != null) _listened.fishStack.EventStackChanged -= _stackChangedHandler;
        _listened = null;
    }

    protected override void OnStart()
    {
        if (IsDone)
        {
            Finish(save: false);
            return;
        }
        Listen();
    }

    private void Listen()
    {
        if (_listened != null) return;
        player ??= FindPlayer();
        if (player == null) return;
        _listened = player;
        player.fishStack.EventStackChanged += _stackChangedHandler;
    }

    private CharacterMaster? FindPlayer()
    {
        _found.Clear();
        SceneObject.World.FindObjectsOfType(_found);
        foreach (var worker in _found)
            if (worker.isPlayer) return worker;
        return null;
    }

    private void StackChangedHandler()
    {
        var stack = _listened!.fishStack;
        if (!tutorialStarted)
        {
            if (!stack.isFull) return;
            tutorialStarted = true;
            if (navigationPoint != null) navigationPoint.Enabled = true;
        }
        else if (stack.isEmpty)
        {
            Finish(save: true);
        }
    }

    private void Finish(bool save)
    {
        if (save) PrefsHelper.Save(PREF_NAME, true);
        Enabled = false;
        if (navigationPoint != null) navigationPoint.Enabled = false;
    }
}
