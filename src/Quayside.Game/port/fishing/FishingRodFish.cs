using System.Numerics;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// The fish under a rod's float and the leap of a caught one: a few pooled fish swim in a disc of
/// water below the float; when a catch completes one of them (or, with none swimming, a fresh one)
/// leaps onto the pier beside the rod, and a new swimmer replaces it at once; when the leap is over
/// the fish goes onto the rod's pile.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it injects the pooler, finds the hub and takes
/// <see cref="VisualSettings.fishingRodFish"/>; when enabled it listens to
/// <see cref="FishingRodMaster.EventCollect"/> and spawns its swimmers; when disabled it returns
/// every swimmer to the pool (a spawn still under way hands its fish back as soon as it arrives);
/// when the application quits the list is only emptied. Spawns are asynchronous (the pooler may
/// build the fish first) and resume on the main thread; a new swimmer starts swimming in the
/// main-thread pump of the frame after it arrived. A spawn the pooler serves from its parked fish,
/// the start of a swimmer and a leap allocate nothing here.
/// </remarks>
public sealed class FishingRodFish : Component
{
    private const string TAG = "[FishingRodFish]";

    /// <summary>Added to the random point of the drop area where a leaping fish lands.</summary>
    public Vector3 dropOffset = new(0f, 0.3f, 0f);

    /// <summary>Range of the uniform scale given to each swimmer.</summary>
    public Vector2 fishScaleRange = new(0.8f, 1.2f);

    /// <summary>A box on the pier where leaping fish land (editor); the pile's position when none.</summary>
    public BoxCollider? dropArea;

    [Inject] private AsyncPooler _asyncPooler = null!;

    private FishingRodMaster _fishingRod = null!;
    private FishingRodFishSettings _settings = null!;
    private readonly List<FishMaster> _fishList = new();
    // Counts the times the swimmers were given back, so a spawn that finishes afterwards knows its fish is not wanted.
    private int _generation;
    // Swimmers that arrived and start swimming at the first pump of a later frame, in arrival order.
    // Each has one callback posted to the main-thread queue; whichever runs takes the oldest.
    private readonly Queue<PendingStart> _pendingStarts = new();
    private readonly Action _collectHandler;
    private readonly Action<FishMaster> _landedHandler;

    private static readonly SendOrPostCallback StartNextSwimmerCallback = static state => ((FishingRodFish)state!).StartNextSwimmer();

    public FishingRodFish()
    {
        _collectHandler = CollectFish;
        _landedHandler = OnLanded;
    }

    /// <summary>The swimming fish, in spawn order.</summary>
    public IReadOnlyList<FishMaster> Swimmers => _fishList;

    /// <exception cref="InvalidOperationException">No <see cref="FishingRodMaster"/> on the object or above it, or the pooler is not registered.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _fishingRod = GetComponentInParent<FishingRodMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishingRodFish on '{Name}' finds no FishingRodMaster on its object or above it");
        _settings = VisualSettings.Find(Runtime).fishingRodFish;
    }

    protected override void OnEnable()
    {
        _fishingRod.EventCollect += _collectHandler;
        var range = _fishingRod.data.fishCountRange;
        int count = FishingRandom.RangeInclusive(range.X, range.Y);
        for (int i = 0; i < count; i++) SpawnSwimmer();
    }

    protected override void OnDisable()
    {
        _fishingRod.EventCollect -= _collectHandler;
        _generation++;
        for (int i = 0; i < _fishList.Count; i++) _fishList[i].ReturnToPool();
        _fishList.Clear();
    }

    protected override void OnApplicationQuit() => _fishList.Clear();

    /// <summary>
    /// On <see cref="FishingRodMaster.EventCollect"/>: a random swimmer (replaced at once by a new
    /// one), or a fresh fish from the pool when none swims, leaps to a random point of the drop area
    /// plus <see cref="dropOffset"/>; when its leap completes it goes onto the pile
    /// (<see cref="FishingRodMaster.EventMoveFishToStack"/>).
    /// </summary>
    public async void CollectFish()
    {
        try
        {
            int generation = _generation;
            FishMaster? fish;
            if (_fishList.Count > 0)
            {
                int index = FishingRandom.RangeInclusive(0, _fishList.Count - 1);
                fish = _fishList[index];
                _fishList.RemoveAt(index);
                SpawnSwimmer();
            }
            else
            {
                fish = await TakeFish(SpawnPoint());
                if (fish == null) return;
                if (generation != _generation || !IsActiveAndEnabled)
                {
                    fish.ReturnToPool();
                    return;
                }
                fish.CallEventInitialize(_fishingRod.data.fishData!);
            }
            Leap(fish);
        }
        catch (Exception e)
        {
            ADebug.Error($"'{Name}': a fish could not leap: {e}", TAG);
        }
    }

    // A fish that goes back to the pool mid-leap forgets the landing callback: it lives elsewhere now.
    private void Leap(FishMaster aFish) => aFish.CallEventCatch(DropPoint() + dropOffset, _landedHandler);

    private void OnLanded(FishMaster aFish)
    {
        // A rod switched off meanwhile has nobody to take the fish: it must not lie on the pier for good.
        if (!IsActiveAndEnabled)
        {
            aFish.ReturnToPool();
            return;
        }
        _fishingRod.CallEventMoveFishToStack(aFish);
    }

    // Completes at once when the pooler has a parked fish, and then allocates nothing here.
    private async void SpawnSwimmer()
    {
        try
        {
            int generation = _generation;
            var fish = await TakeFish(SpawnPoint());
            if (fish == null) return;
            if (generation != _generation || !IsActiveAndEnabled)
            {
                fish.ReturnToPool();
                return;
            }
            float scale = FishingRandom.Range(fishScaleRange);
            fish.Transform.LocalScale = new Vector3(scale);
            fish.CallEventInitialize(_fishingRod.data.fishData!);
            _fishList.Add(fish);
            var runtime = Runtime;
            _pendingStarts.Enqueue(new PendingStart(fish, generation, runtime.Clock.FrameCount + 1));
            runtime.Tasks.Post(StartNextSwimmerCallback, this);
        }
        catch (Exception e)
        {
            ADebug.Error($"'{Name}': a swimming fish could not be spawned: {e}", TAG);
        }
    }

    /// <summary>
    /// One posted callback per waiting swimmer, run by the main-thread pump: the oldest swimmer
    /// starts once its frame has come (a callback that runs earlier posts itself again for the
    /// next pump), unless the rod gave its swimmers back meanwhile or the fish no longer swims here.
    /// </summary>
    private void StartNextSwimmer()
    {
        try
        {
            var runtime = Runtime;
            if (runtime.Clock.FrameCount < _pendingStarts.Peek().Frame)
            {
                runtime.Tasks.Post(StartNextSwimmerCallback, this);
                return;
            }
            var start = _pendingStarts.Dequeue();
            if (start.Generation != _generation || !_fishList.Contains(start.Fish)) return;
            start.Fish.CallEventStartMove(CenterPoint(), _settings.fishMoveRadius);
        }
        catch (Exception e)
        {
            ADebug.Error($"'{Name}': a swimming fish could not be spawned: {e}", TAG);
        }
    }

    private async ValueTask<FishMaster?> TakeFish(Vector3 aPosition)
    {
        var reference = _fishingRod.data.fishData!.fishReference;
        var pooled = await _asyncPooler.SpawnAsync(reference, aPosition);
        if (pooled == null)
        {
            ADebug.Warning($"'{Name}': the pooler gave no fish for '{reference.Key}'", TAG);
            return null;
        }
        var fish = pooled.SceneObject.GetComponent<FishMaster>();
        if (fish == null)
        {
            ADebug.Error($"'{Name}': the template '{reference.Key}' has no FishMaster", TAG);
            pooled.OnObjectReset();
        }
        return fish;
    }

    /// <summary>The float's position lowered by a random depth of the settings' range.</summary>
    private Vector3 CenterPoint() =>
        _fishingRod.fishingFloat.Position + new Vector3(0f, FishingRandom.Range(_settings.fishMoveDeeps), 0f);

    /// <summary>A fresh centre point plus a random point of the swimming disc.</summary>
    private Vector3 SpawnPoint()
    {
        var u = FishingRandom.InsideUnitCircle();
        float r = _settings.fishMoveRadius;
        return CenterPoint() + new Vector3(u.X * r, 0f, u.Y * r);
    }

    /// <summary>A uniform point of the drop area's bounding box.</summary>
    private Vector3 DropPoint()
    {
        if (dropArea == null) return _fishingRod.stackTransform.Position;
        var bounds = dropArea.Bounds;
        var size = bounds.Size;
        return bounds.Min + new Vector3(
            FishingRandom.Range(0f, size.X),
            FishingRandom.Range(0f, size.Y),
            FishingRandom.Range(0f, size.Z));
    }

    /// <summary>A swimmer waiting to start: the fish, the swimmers' generation it was taken for, and the first frame it may start in.</summary>
    private readonly record struct PendingStart(FishMaster Fish, int Generation, int Frame);
}
