/*
 * Tests the hub component through which a character's parts talk to each other: its events, its
 * carrying limits and its checks on creation. No fixture or stepping is needed, because the hub is
 * added to an object in a bare runtime and its calls take effect at once.
 */
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Character;

public sealed class CharacterMasterTests
{
    private readonly Runtime _runtime = new() { StrictErrors = true };

    /// <summary>
    /// The data is set before the hub is added, because adding it to an active object creates it at
    /// once and creation fails without data.
    /// </summary>
    private CharacterMaster NewMaster()
    {
        var master = new CharacterMaster { characterData = new CharacterData() };
        _runtime.World.CreateObject("worker").AddComponent(master);
        return master;
    }

    /// <summary>A fish that is never created (its object is inactive), as a stack item.</summary>
    private FishMaster NewFish()
    {
        var o = _runtime.World.CreateObject("fish");
        // Must come before AddComponent, which would otherwise create the fish straight away.
        o.SetActive(false);
        return o.AddComponent<FishMaster>();
    }

    /// <summary>
    /// Both listeners write to one list, so the order is checked as well as the calls: the event
    /// carrying the fish comes first.
    /// </summary>
    [Fact]
    public void Handing_over_a_fish_raises_the_fish_event_then_the_argument_free_one()
    {
        var master = NewMaster();
        var fish = NewFish();
        var calls = new List<string>();
        master.EventCollectFish += f => calls.Add("collect " + f.Name);
        master.EventFishCollected += () => calls.Add("collected");

        master.CallEventCollectFish(fish);

        Assert.Equal(new[] { "collect fish", "collected" }, calls);
    }

    /// <summary>
    /// There is nothing to assert: an exception from any of these calls fails the test.
    /// </summary>
    [Fact]
    public void Events_without_listeners_are_not_raised_and_do_not_fail()
    {
        var master = NewMaster();
        var t = master.Transform;

        master.CallEventPlayAnimation("walk", 1f);
        master.CallEventMoveTo(Vector3.One);
        master.CallEventStopMove();
        master.CallEventCollectFish(NewFish());
        master.CallEventStartMoneyEffect();
        master.CallEventStopMoneyEffect();
        master.CallEventDropMoney(t, t, 3);
    }

    /// <summary>
    /// The fish stack has room for 1 and the jerrycan stack for 0, so the second is full from the
    /// start. One push then fills the first, and the answer changes from true to false.
    /// </summary>
    [Fact]
    public void Collecting_is_allowed_until_the_carried_stack_is_full()
    {
        var master = NewMaster();
        master.fishStack.Initialize(master.Transform, 1, Vector2Int.One, Vector3.Zero, Quaternion.Identity);
        master.jerrycanStack.Initialize(master.Transform, 0, Vector2Int.One, Vector3.Zero, Quaternion.Identity);
        Assert.True(master.CanCollectFish());
        Assert.False(master.CanCollectJerrycan());

        master.fishStack.Push("small_fish", NewFish());

        Assert.False(master.CanCollectFish());
    }

    [Fact]
    public void A_hub_without_data_fails_on_creation_naming_its_object_and_a_missing_model_is_the_object_itself()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _runtime.World.CreateObject("nobody").AddComponent<CharacterMaster>());
        Assert.Contains("'nobody'", error.Message);

        var master = NewMaster();
        Assert.Same(master.Transform, master.model);
    }
}
