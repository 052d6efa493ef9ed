using Quayside.Game.GameFlow;
using Quayside.Game.Port.Character.Navigation;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;

namespace Quayside.Game.Port.Tutorials;

/// <summary>
/// The last step: once the balance covers the first fisherman's price, the arrow leads to the
/// hiring market until that fisherman is hired. Hiring another fisherman does not complete it. The
/// hire screen reads <see cref="PREF_NAME"/> itself to show its own tutorial overlay.
/// </summary>
/// <remarks>
/// Sits on the market's object beside its <see cref="NavigationPoint"/>. On creation the point is
/// off and the hire screen is taken from the menu (the controller that is an
/// <see cref="IHireTutorialSource"/>, unless <see cref="hireSource"/> was set). When first active
/// the step switches itself off if the flag is saved, else tries to start; it tries again at
/// every <see cref="GameManager.EventMoneyChanged"/> and listens to the hire event, both while
/// enabled. Without a hire screen the step stays off, with one warning.
/// </remarks>
public sealed class HireMarketTutorial : Component
{
    /// <summary>The saved flag of this step; the hire screen's overlay follows it too.</summary>
    public const string PREF_NAME = "tutorial_hire_market";

    private const string TAG = "[HireMarketTutorial]";

    /// <summary>The point this step steers; the one on the same object when unset.</summary>
    public NavigationPoint? navigationPoint;

    /// <summary>The hire screen; taken from the menu on creation when unset.</summary>
    public IHireTutorialSource? hireSource;

    private IHireTutorialSource? _listened;
    private GameManager? _gameManager;
    private readonly Action<int> _hireHandler;
    private readonly Action _moneyHandler;

    public HireMarketTutorial()
    {
        _hireHandler = HireHandler;
        _moneyHandler = TryStart;
    }

    /// <summary>True once the step is saved as done (the hire screen's overlay shows only before).</summary>
    public static bool IsDone => PrefsHelper.GetBool(PREF_NAME, false);

    protected override void OnCreate()
    {
        navigationPoint ??= GetComponent<NavigationPoint>();
        if (navigationPoint != null) navigationPoint.Enabled = false;
        hireSource ??= KoruEngine.Get<Menu>()?.GetController<IHireTutorialSource>();
        if (hireSource == null) ADebug.Warning($"'{Name}': there is no hire screen to hire the first fisherman on; the market's tutorial stays off", TAG);
    }

    protected override void OnEnable()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.EventMoneyChanged += _moneyHandler;
        _listened = hireSource;
        if (_listened != null) _listened.EventHire += _hireHandler;
    }

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.EventMoneyChanged -= _moneyHandler;
        _gameManager = null;
        if (_listened != null) _listened.EventHire -= _hireHandler;
        _listened = null;
    }

    protected override void OnStart()
    {
        if (IsDone) Finish(save: false);
        else TryStart();
    }

    /// <summary>Arms the step when the balance covers the tutorial fisherman's price.</summary>
    public void TryStart()
    {
        if (!IsActiveAndEnabled || hireSource == null || navigationPoint == null) return;
        int balance = _gameManager?.money?.Value ?? 0;
        if (balance >= hireSource.tutorialFishermanPrice) navigationPoint.Enabled = true;
    }

    private void HireHandler(int aId)
    {
        if (hireSource == null || aId != hireSource.tutorialFishermanId) return;
        Finish(save: true);
    }

    private void Finish(bool save)
    {
        if (save) PrefsHelper.Save(PREF_NAME, true);
        Enabled = false;
        if (navigationPoint != null) navigationPoint.Enabled = false;
    }
}
