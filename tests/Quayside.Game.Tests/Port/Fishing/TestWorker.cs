using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Fishing;

/// <summary>A worker made by the fixture: its hub, its carried fish stack and the fish it was handed, with the game time of each.</summary>
public sealed class TestWorker
{
    public TestWorker(SceneObject o)
    {
        Object = o;
        Master = o.GetComponent<CharacterMaster>()!;
        Trade = o.GetComponent<WorkerFishDouble>()!;
    }

    public SceneObject Object { get; }
    public CharacterMaster Master { get; }
    public WorkerFishDouble Trade { get; }

    public Vector3 Position
    {
        get => Object.Transform.Position;
        set => Object.Transform.Position = value;
    }

    public int Carried => Master.fishStack.Count;
}

/// <summary>
/// Stands in for the worker's trade component: sets up the carried fish stack from its room, and
/// takes each fish handed over (it settles into its carried pose and goes on the stack) while
/// there is room. Records the game time of every hand-over.
/// </summary>
public sealed class WorkerFishDouble : Component
{
    public int room = 10;

    private CharacterMaster _master = null!;

    public List<(FishMaster Fish, double Time)> Received { get; } = new();

    public int Refused { get; private set; }

    protected override void OnCreate()
    {
        _master = GetComponent<CharacterMaster>()!;
        var container = SceneObject.World.CreateObject("FishContainer", Transform);
        container.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.3f);
        _master.fishStack.Initialize(container.Transform, room, new Quayside.Game.Port.Character.Stacking.Vector2Int(1, 1), new Vector3(0f, 0.1f, 0f), new Vector3(0f, 90f, 90f));
    }

    protected override void OnEnable() => _master.EventCollectFish += Collect;

    protected override void OnDisable() => _master.EventCollectFish -= Collect;

    private void Collect(FishMaster fish)
    {
        Received.Add((fish, Runtime.Clock.Time));
        if (_master.fishStack.isFull)
        {
            Refused++;
            return;
        }
        fish.CallEventCatchCompleted();
        _master.fishStack.Push(fish.GoodsId, fish);
    }
}
