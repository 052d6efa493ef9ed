using System.Numerics;
using Quayside.Game.Autoplay;
using Quayside.Platform.App;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Showcase;

/// <summary>
/// "fishermen": the whole port open (every unlock spot saved as paid before the port is built)
/// and <see cref="COUNT"/> fishermen at work on their own: walking to rods, standing while they
/// catch, carrying the catch to the docks. The player's worker stands on the quay between the Old
/// Pier and the North Pier, so the camera has both piers in view.
/// </summary>
/// <remarks>
/// Made when the run starts, right after the boot and before the first frame: that is when the
/// spots are saved as paid. Steps: start play (<see cref="PlayScript"/>); spawn the fishermen once
/// the port's location exists; the situation stands once a fisherman carries fish.
/// </remarks>
public sealed class FishermenScript : PlayScript
{
    /// <summary>Fishermen spawned.</summary>
    public const int COUNT = 20;

    /// <summary>Where the player's worker stands: the quay in front of the gap between the two first piers.</summary>
    public static readonly Vector3 WorkerSpot = new(12f, 0f, -5f);

    private List<Port.Character.CharacterMaster>? _crew;

    public FishermenScript() => FishermenCrew.OpenEveryArea(Runtime.Current ?? throw new InvalidOperationException("the fishermen showcase starts on the runtime the game was booted on"), PrefsStore.Current);

    /// <summary>The fishermen, once spawned.</summary>
    public IReadOnlyList<Port.Character.CharacterMaster> Crew => (IReadOnlyList<Port.Character.CharacterMaster>?)_crew ?? Array.Empty<Port.Character.CharacterMaster>();

    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun)
    {
        if (_crew == null)
        {
            var location = FishermenCrew.PortLocation(aRun.Runtime);
            if (location == null) return false;
            aRun.Game.Worker!.Transform.Position = WorkerSpot;
            _crew = FishermenCrew.Spawn(aRun.Runtime, location, COUNT, -28f, 48f, aCollectOwnCoins: true);
            return false;
        }
        foreach (var fisherman in _crew)
            if (!fisherman.fishStack.isEmpty) return true;
        return false;
    }
}
