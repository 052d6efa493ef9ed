using Quayside.Shell.Pooling;
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;

namespace Quayside.Game.Showcase;

/// <summary>
/// Hands fish to a worker the way a rod's pile does: each fish is taken from the scene's
/// <see cref="Pooling.AsyncPooler"/> from the fish template of the given <see cref="FishData"/>,
/// initialised with that data and handed over through <see cref="CharacterMaster.CallEventCollectFish"/>,
/// so the worker's <see cref="CharacterFish"/> puts it on the carried stack (the stack's own jump
/// move carries it onto the worker's back).
/// </summary>
/// <remarks>
/// Lifecycle: owned by a script; <see cref="Give"/> starts the spawns (they complete on later
/// frames, on the main thread); <see cref="ThrowIfFailed"/>, called each frame, passes a failure
/// on to the run. Each fish allocates its spawn's task.
/// </remarks>
public sealed class ShowcaseFishGift
{
    private Task? _giving;

    /// <summary>Fish handed over so far.</summary>
    public int Given { get; private set; }

    /// <summary>True while spawns are under way.</summary>
    public bool IsGiving => _giving is { IsCompleted: false };

    /// <summary>Starts handing <paramref name="aCount"/> fish of <paramref name="aFish"/> to <paramref name="aWorker"/>, spawned just above its head.</summary>
    /// <exception cref="InvalidOperationException">The worker has no <see cref="CharacterFish"/>, or the scene has no pooler.</exception>
    public void Give(ShowcaseGame aGame, CharacterMaster aWorker, FishData aFish, int aCount)
    {
        ArgumentNullException.ThrowIfNull(aGame);
        ArgumentNullException.ThrowIfNull(aWorker);
        ArgumentNullException.ThrowIfNull(aFish);
        if (aWorker.GetComponentInChildren<CharacterFish>(includeInactive: true) == null)
            throw new InvalidOperationException($"the worker '{aWorker.Name}' has no CharacterFish: its template carries no fish trade, so it cannot take fish");
        var pooler = aGame.Pooler ?? throw new InvalidOperationException("the scene has no AsyncPooler to take fish from");
        _giving = GiveAsync(pooler, aWorker, aFish, aCount);
    }

    /// <summary>Rethrows the failure of the last <see cref="Give"/>, if it failed.</summary>
    public void ThrowIfFailed()
    {
        if (_giving is { IsFaulted: true } failed) throw new InvalidOperationException("handing fish to the worker failed", failed.Exception);
    }

    private async Task GiveAsync(AsyncPooler aPooler, CharacterMaster aWorker, FishData aFish, int aCount)
    {
        for (int i = 0; i < aCount; i++)
        {
            var spawned = await aPooler.SpawnAsync(aFish.fishReference, aWorker.Transform.Position + new Vector3(0f, 2.2f, 0f));
            var fish = spawned?.SceneObject.GetComponent<FishMaster>()
                ?? throw new InvalidOperationException($"the pooler gave no fish for '{aFish.fishReference.Key}'");
            fish.CallEventInitialize(aFish);
            aWorker.CallEventCollectFish(fish);
            Given++;
        }
    }
}
