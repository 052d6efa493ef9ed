using System.Numerics;
using Quayside.Game.Port.Unlocks;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Showcase;

/// <summary>
/// "pay": the player's worker pays into the port's unlock spots one after the other, the cheapest
/// payable spot first, with the coins flying from his hands and the price counting down. A new
/// save starts with <see cref="GIFT"/> coins (a save that has a balance keeps it), so several spots
/// open, piers rise and rods appear; it also drives restart and kill tests of the payments.
/// </summary>
/// <remarks>
/// Steps: start play (<see cref="PlayScript"/>); put the worker on the cheapest payable spot; when
/// its payment is over (bought, or the balance ran dry) step him off for a moment (when it opened a
/// pier, to the quay in front of it for <see cref="WATCH_FRAMES"/> frames, so the camera sees it
/// rise) and choose again.
/// The situation stands while coins flow into a spot.
/// </remarks>
public sealed class PayScript : PlayScript
{
    /// <summary>Coins a new save starts with.</summary>
    public const int GIFT = 2000;

    /// <summary>Where the worker waits between two spots: the quay in front of the start, clear of every plate.</summary>
    private static readonly Vector3 Aside = new(-4f, 0f, -4f);

    /// <summary>Frames the worker stands watching a bought pier rise before he goes on.</summary>
    public const int WATCH_FRAMES = 150;

    private readonly List<UnlockPurchase> _spots = new();
    private UnlockPurchase? _current;
    private bool _gifted;
    private int _offFrames;

    /// <summary>The spot being paid into; null between spots.</summary>
    public UnlockPurchase? Current => _current;

    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        var gameManager = game.GameManager!;
        if (!_gifted)
        {
            _gifted = true;
            if (!PrefsStore.Current.HasKey(gameManager.money!.Name + "_value")) gameManager.CallEventSetMoney(GIFT);
            game.Stage?.SceneObject.GetComponentsInChildren(_spots, includeInactive: true);
        }
        var worker = game.Worker!;
        if (_current != null)
        {
            if (_current.IsBuying) return _current.IsPaying;
            // A pier that was bought is watched rising from the quay in front of it.
            var pier = PierOpenedBy(_current);
            _current = null;
            worker.Transform.Position = pier != null ? new Vector3(pier.Transform.Position.X - 3f, 0f, -2.5f) : Aside;
            _offFrames = pier != null ? WATCH_FRAMES : 3;
            return false;
        }
        if (_offFrames-- > 0) return false;
        var next = Cheapest(gameManager.money!.Value);
        if (next == null) return false;
        _current = next;
        worker.Transform.Position = next.Transform.Position;
        return false;
    }

    private static UnlockAnimationPier? PierOpenedBy(UnlockPurchase aSpot)
    {
        var master = aSpot.GetComponent<UnlockMaster>();
        if (master == null || master.purchaseState != PurchaseState.Purchased) return null;
        foreach (var o in aSpot.GetComponent<UnlockOpen>()?.openObjects ?? Array.Empty<Platform.Scenes.SceneObject?>())
            if (o?.GetComponent<UnlockAnimationPier>() is { } pier) return pier;
        return null;
    }

    private UnlockPurchase? Cheapest(int aBalance)
    {
        if (aBalance <= 0) return null;
        UnlockPurchase? best = null;
        foreach (var spot in _spots)
        {
            var master = spot.GetComponent<UnlockMaster>();
            if (master == null || master.purchaseState != PurchaseState.Unlocked || !spot.SceneObject.ActiveInHierarchy) continue;
            if (best == null || spot.moneyLeft < best.moneyLeft) best = spot;
        }
        return best;
    }
}
