using Quayside.Game.GameFlow;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;

namespace Quayside.Game.Port.Hiring;

/// <summary>
/// The market's upgrade counter: hands the hire screen its upgrade handler and buys the next
/// step of an upgrade of the fishermen's shared collection.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the library (reading the saved state), its upgrade
/// collection, the game manager and the sound manager, and sets
/// <see cref="IHireScreen.OnUpgradeClick"/>. Main thread only.
/// </remarks>
public sealed class HireMarketUpgrades : Component
{
    private const string TAG = "[HireMarket]";

    private FishermenLibrary _library = null!;
    private GameManager? _gameManager;
    private SoundManager? _soundManager;
    private IHireScreen? _hireController;

    /// <summary>The collection upgraded here (that of the first fisherman's character data).</summary>
    public UpgradeCollection? UpgradeCollection => _library.UpgradeCollection;

    protected override void OnCreate()
    {
        _library = Runtime.Module<AssetDatabase>().Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME);
        _library.LoadSaved();
        _gameManager = Services.Find<GameManager>() ?? GameManager.Instance;
        _soundManager = Services.Find<SoundManager>();
        _hireController = KoruEngine.Get<Menu>()?.GetController<IHireScreen>();
        if (_hireController != null) _hireController.OnUpgradeClick = UpgradeHandler;
    }

    /// <summary>
    /// Buys the next step of upgrade <paramref name="aId"/>: charges its price (not for an
    /// advertisement), moves the level on (saved together with the balance), logs the new value,
    /// refreshes the screen and raises the game manager's upgrade event. Refuses, changing
    /// nothing, an unknown upgrade, one at its last step and a purchase the balance cannot pay.
    /// Returns whether the level moved on.
    /// </summary>
    public bool UpgradeHandler(string aId, bool aAd)
    {
        var collection = _library.UpgradeCollection;
        if (collection == null || !collection.HasUpgrade(aId))
        {
            ADebug.Error("Upgrade with id " + aId + " not found in upgrades", TAG);
            return false;
        }
        if (!collection.HasNextStep(aId)) return false;
        int price = collection.GetUpgradePrice(aId);
        if (!aAd && Balance() < price) return false;
        using (PrefsStore.Group())
        {
            if (!aAd) _gameManager?.CallEventMoneyChange(-price);
            collection.UnlockUpgrade(aId);
        }
        if (!aAd) _soundManager?.PlayAudioClip("money", 1f);
        ADebug.Log(string.Format("UpgradeHandler id = {0} ad = {1} value = {2}", aId, aAd, collection.GetValue(aId)), TAG);
        _hireController?.UpdateButtonsState();
        _gameManager?.CallEventCharacterUpgraded();
        return true;
    }

    private int Balance() => _gameManager?.money?.Value ?? 0;
}
