/*
 * Runs a whole brain from the JSON definition shared with BrainDefinitionJsonTests and checks the
 * order of states, the fish sold and the number of move orders. Control goes round between two
 * components on one object: the brain's actions set or clear Worker.Destination, the worker walks
 * and changes its fish count in its own update, and the brain's decisions read distance and fish
 * count to pick the next state.
 */
using System.Numerics;
using Quayside.Platform.Brains;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Brains;

/// <summary>
/// The worker loop the fishermen run, with stand-in actions and decisions of the same shape as the
/// game's: move orders sent once per target, the idle action clearing the target, arrival detected
/// by the standard distance decision, the stack filled by standing at the rod and emptied at the dock.
/// </summary>
public class FishermanLoopTests
{
    [Fact]
    public void A_fisherman_waits_for_the_start_then_walks_fishes_and_sells_in_a_loop()
    {
        var t = new BrainTestHost(frameTime: 0.05f);
        var world = t.Host.Runtime.World;
        var rod = world.CreateObject("Rod").Transform;
        rod.Position = new Vector3(6, 0, 0);
        var dock = world.CreateObject("Dock").Transform;
        dock.Position = new Vector3(0, 0, 8);
        var worker = t.Fisher.AddComponent<Worker>();
        worker.Rod = rod;
        worker.Dock = dock;
        var started = new FlagDecision("GameStart");
        t.Registry
            .AddComponentAction<IdleAction>("Idle")
            .AddAction("MoveToFishingRod", _ => new MoveAction(w => w.Rod))
            .AddAction("MoveToDockPoint", _ => new MoveAction(w => w.Dock))
            .AddDecision("GameStart", _ => started)
            .AddDecision("StackFull", b => new StackDecision(b.GetComponent<Worker>()!, full: true))
            .AddDecision("StackEmpty", b => new StackDecision(b.GetComponent<Worker>()!, full: false));
        // The registry looks for this component on the brain's object, so it must be there before
        // the first step.
        t.Fisher.AddComponent<IdleAction>();
        var definition = BrainDefinitionJson.Parse("brains/fisherman.json", BrainDefinitionJsonTests.Fisherman);
        t.Registry.Validate(definition);
        var brain = t.Start(definition);
        var states = new List<string>();
        brain.StateChanged += c => states.Add(c.To.Name);

        // 20 frames of 0.05 s are 1 s in which GameStart keeps saying no.
        t.Host.Step(20);
        Assert.Equal("WaitForStart", brain.CurrentStateName); // held until the level starts

        started.Answer = true;
        // A lap takes about 6.5 s plus decision delays: 10 units between rod and dock at 4 units a
        // second is 2.5 s each way, and three fish take 1.5 s. So 20 s leaves room for the seven
        // states and two sales checked below.
        t.Host.RunSeconds(20);

        Assert.Equal(new[] { "WaitForStart", "GoToRod", "Fishing", "GoToDock", "GoToRod", "Fishing", "GoToDock" }, states.Take(7));
        // Two full loads of three fish.
        Assert.True(worker.Sold >= 6, $"sold {worker.Sold}");
        Assert.True(worker.MoveOrders <= states.Count(s => s is "GoToRod" or "GoToDock"), "one move order per target");
    }

    /// <summary>Walks to its destination at 4 m/s; at the rod it lands a fish every 0.5 s of standing, at the dock it sells the lot.</summary>
    private sealed class Worker : Component
    {
        /// <summary>
        /// Seconds stood at the rod since the last fish. Walking sets it back to zero, so time from
        /// an earlier visit does not carry over.
        /// </summary>
        private float _standing;
        public Transform Rod = null!;
        public Transform Dock = null!;
        /// <summary>
        /// Null means standing still. MoveAction sets it; arrival or IdleAction clears it.
        /// </summary>
        public Vector3? Destination;
        public int Fish;
        public int Sold;
        public int MoveOrders;
        public const int Capacity = 3;

        /// <summary>
        /// Walking ends the update early, so fish are neither caught nor sold while a destination
        /// is set, even within reach of rod or dock.
        /// </summary>
        protected internal override void OnUpdate()
        {
            float dt = Runtime.Clock.DeltaTime;
            if (Destination is Vector3 d)
            {
                var gap = d - Transform.Position;
                float step = 4f * dt;
                // Lands exactly on the destination when the rest of the way fits in one step, 0.2
                // units at 0.05 s a frame. That makes the equality test below reliable, prevents
                // overshooting, and keeps a zero-length gap away from Normalize.
                Transform.Position = gap.Length() <= step ? d : Transform.Position + Vector3.Normalize(gap) * step;
                if (Transform.Position == d) Destination = null;
                _standing = 0f;
                return;
            }
            if (Vector3.Distance(Transform.Position, Rod.Position) < 0.3f && Fish < Capacity)
            {
                _standing += dt;
                if (_standing >= 0.5f) { Fish++; _standing = 0f; }
            }
            if (Vector3.Distance(Transform.Position, Dock.Position) < 0.3f) { Sold += Fish; Fish = 0; }
        }
    }

    private sealed class IdleAction : BrainActionComponent
    {
        public override void OnEnter(Brain brain)
        {
            base.OnEnter(brain);
            brain.Target = null;
            // AtTarget says yes within 0.3 units, possibly before the worker has arrived. Dropping
            // the destination stops it there, still close enough to the rod to fish.
            brain.GetComponent<Worker>()!.Destination = null;
        }

        public override void Perform(Brain brain) { }
    }

    private sealed class MoveAction : IBrainAction
    {
        private readonly Func<Worker, Transform> _choose;
        /// <summary>
        /// True once this visit's order has been sent. OnExit clears it, so returning to the state
        /// sends a new order.
        /// </summary>
        private bool _moving;

        public MoveAction(Func<Worker, Transform> choose) => _choose = choose;

        /// <summary>
        /// Sets only the brain's target, which the distance decision measures against; the worker
        /// gets its order in Perform.
        /// </summary>
        public void OnEnter(Brain brain) => brain.Target = _choose(brain.GetComponent<Worker>()!);

        public void Perform(Brain brain)
        {
            // Perform runs every frame because the action period is 0, so without this check the
            // order count would grow with each frame of the walk.
            if (_moving || brain.Target == null) return;
            _moving = true;
            var worker = brain.GetComponent<Worker>()!;
            worker.Destination = brain.Target.Position;
            worker.MoveOrders++;
        }

        public void OnExit(Brain brain) => _moving = false;
    }

    private sealed class StackDecision : IBrainDecision
    {
        private readonly Worker _worker;
        private readonly bool _full;

        public StackDecision(Worker worker, bool full) { _worker = worker; _full = full; }

        /// <summary>
        /// One or two fish are neither full nor empty, so both forms say no and the worker stays in
        /// its state until the load is complete or sold.
        /// </summary>
        public bool Decide(Brain brain) => _full ? _worker.Fish >= Worker.Capacity : _worker.Fish == 0;
    }
}
