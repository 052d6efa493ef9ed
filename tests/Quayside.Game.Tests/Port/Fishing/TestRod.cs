using Quayside.Game.Port.Fishing;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Fishing;

/// <summary>A rod built by the fixture, with handles on its parts and a record of its events with the game time they came at.</summary>
public sealed class TestRod
{
    public TestRod(SceneObject root)
    {
        Root = root;
        Master = root.GetComponent<FishingRodMaster>()!;
        Catch = root.GetComponent<FishingRodCatch>()!;
        Fish = root.GetComponent<FishingRodFish>()!;
        Stack = root.Transform.Find("Pile")!.SceneObject.GetComponent<FishingRodStack>()!;
        Float = Master.fishingFloat;
        Pole = root.GetComponent<FishingRodRod>()!.rod;
        Effect = Catch.catchReadyEffect!;
        Master.EventStartCatch += _ => Record("start");
        Master.EventStopCatch += () => Record("stop");
        Master.EventCollect += () => Record("collect");
        Master.EventMoveFishToStack += _ => Record("pile");
    }

    public SceneObject Root { get; }
    public FishingRodMaster Master { get; }
    public FishingRodCatch Catch { get; }
    public FishingRodFish Fish { get; }
    public FishingRodStack Stack { get; }
    public Transform Float { get; }
    public Transform Pole { get; }
    public ParticleEmitter Effect { get; }

    public CatchState State => Master.catchState;

    /// <summary>Events in the order they came: name, game time, frame and whether it came during the frame's end.</summary>
    public List<(string Name, double Time, int Frame)> Events { get; } = new();

    public int Count(string name) => Events.Count(e => e.Name == name);

    public (string Name, double Time, int Frame) First(string name) => Events.First(e => e.Name == name);

    private void Record(string name)
    {
        var clock = Master.Runtime.Clock;
        Events.Add((name, clock.Time, clock.FrameCount));
    }
}
