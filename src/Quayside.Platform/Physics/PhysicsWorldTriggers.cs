/*
 * Tracks overlapping collider pairs that include a trigger and turns changes into enter, stay and
 * exit callbacks. Step depends on its order: MarkMoving decides which colliders start a pair
 * search, FindOverlaps stamps the contacts it confirms with the step number, BuildEvents picks
 * events from those stamps, and Dispatch delivers them. Contacts persist between steps in a dense
 * array, with a dictionary from pair key to slot that must change together with it. Events are
 * copied to their own buffer, so callbacks run only after the contact scan has finished.
 */
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _moving = new(64);
    private readonly Dictionary<long, int> _contactIndex = new(256);
    private TriggerContact[] _contacts = new TriggerContact[256];
    private int _contactCount;
    private TriggerEvent[] _events = new TriggerEvent[256];
    private int _eventCount;
    private int _step;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerContactCount => _contactCount;

    /// <summary>One physics step: sync shapes, find moving colliders, test their pairs, update contacts, then deliver the callbacks (rules in the class remarks).</summary>
    internal void Step()
    {
        _step++;
        SyncShapes();
        MarkMoving();
        FindOverlaps();
        BuildEvents();
        Dispatch();
    }

    /// <summary>
    /// Compares transform version, shape version and layer with the values stored at the last
    /// visit. A collider seen for the first time has nothing to compare with, so it counts as
    /// moving only if it has a body owner.
    /// </summary>
    private void MarkMoving()
    {
        _moving.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!IsUsable(c))
            {
                // The stored versions stay untouched, so a change made while the collider is
                // unusable still shows as movement once it is usable again.
                c.MovedThisStep = false;
                continue;
            }
            int version = c.Transform.Version;
            bool moved = c.StepKnown
                && (version != c.StepTransformVersion || c.ShapeVersion != c.StepShapeVersion || c.Layer != c.StepLayer);
            c.StepKnown = true;
            c.StepTransformVersion = version;
            c.StepShapeVersion = c.ShapeVersion;
            c.StepLayer = c.Layer;
            // The body lookup is cached, and repeated only when the body version changes or this
            // collider itself changed.
            if (c.BodyStamp != _bodyVersion || moved)
            {
                c.BodyOwner = FindBody(c);
                c.BodyStamp = _bodyVersion;
            }
            // A collider with a body owner is tested on each step even when its transform stands
            // still.
            moved |= c.BodyOwner != null;
            c.MovedThisStep = moved;
            if (moved) _moving.Add(c);
        }
    }

    private void FindOverlaps()
    {
        for (int i = 0; i < _moving.Count; i++)
        {
            var m = _moving[i];
            _candidates.Clear();
            // An oversize collider is compared with the whole collider list rather than with the
            // grid's candidates.
            if (m.Oversize)
            {
                for (int k = 0; k < _colliders.Count; k++) _candidates.Add(_colliders[k]);
            }
            else _grid.Query(m.GetShape().Bounds, _candidates);

            for (int k = 0; k < _candidates.Count; k++)
            {
                var o = _candidates[k];
                if (ReferenceEquals(o, m)) continue;
                // Two moving colliders: the older registration tests the pair.
                if (o.MovedThisStep && o.PhysicsId < m.PhysicsId) continue;
                if (!m.IsTrigger && !o.IsTrigger) continue;
                if (!IsUsable(o)) continue;
                if (ReferenceEquals(m.SceneObject, o.SceneObject)) continue;
                // The null check matters: two colliders without a body would otherwise compare as
                // having the same owner and be skipped.
                if (m.BodyOwner != null && ReferenceEquals(m.BodyOwner, o.BodyOwner)) continue;
                if (!LayersCollide(m.Layer, o.Layer)) continue;
                ref readonly var sm = ref m.GetShape();
                ref readonly var so = ref o.GetShape();
                if (!sm.Bounds.Intersects(so.Bounds)) continue;
                if (!ShapeDistance.Overlaps(sm, so)) continue;
                Touch(m, o);
            }
        }
        _candidates.Clear();
    }

    /// <summary>
    /// Puts the smaller id in the high 32 bits, so the order of arguments does not matter: (3, 7)
    /// and (7, 3) both give 12884901895. The uint cast stops sign extension from overwriting the
    /// high half.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Touch(Collider m, Collider o)
    {
        long key = PairKey(m.PhysicsId, o.PhysicsId);
        if (_contactIndex.TryGetValue(key, out int index))
        {
            // A known pair is only stamped again; its Entered flag survives, which is how
            // BuildEvents tells Stay from Enter.
            _contacts[index].LastTouched = _step;
            return;
        }
        Collider a, b;
        // When just one side is a trigger it becomes A; when both are, the lower id does. Dispatch
        // calls A's side first, so this fixes the callback order whichever collider found the
        // pair.
        if (m.IsTrigger != o.IsTrigger) { a = m.IsTrigger ? m : o; b = m.IsTrigger ? o : m; }
        else { a = m.PhysicsId < o.PhysicsId ? m : o; b = ReferenceEquals(a, m) ? o : m; }
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount] = new TriggerContact
        {
            A = a,
            B = b,
            IdA = a.PhysicsId,
            IdB = b.PhysicsId,
            Key = key,
            LastTouched = _step,
        };
        _contactIndex.Add(key, _contactCount);
        _contactCount++;
    }

    /// <summary>
    /// Sorts contacts by stamp. A pair of still colliders is never tested by FindOverlaps, so a
    /// missing stamp ends a contact only if a side moved or is no longer live. Exit is sent only
    /// when Entered is set.
    /// </summary>
    private void BuildEvents()
    {
        _eventCount = 0;
        int i = 0;
        while (i < _contactCount)
        {
            ref var ct = ref _contacts[i];
            bool live = ct.A.IsLive(ct.IdA) && ct.B.IsLive(ct.IdB);
            if (live && ct.LastTouched == _step)
            {
                AddEvent(ct.Entered ? TriggerPhase.Stay : TriggerPhase.Enter, ct);
                ct.Entered = true;
                i++;
            }
            else if (live && !ct.A.MovedThisStep && !ct.B.MovedThisStep)
            {
                // Neither side moved: the overlap is unchanged.
                AddEvent(TriggerPhase.Stay, ct);
                i++;
            }
            else
            {
                if (ct.Entered) AddEvent(TriggerPhase.Exit, ct);
                // The index stays put, because the last contact may have been swapped into this
                // slot and still needs its turn.
                RemoveContactAt(i);
            }
        }
    }

    private void AddEvent(TriggerPhase phase, in TriggerContact ct)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new TriggerEvent { Phase = phase, A = ct.A, B = ct.B, IdA = ct.IdA, IdB = ct.IdB, Key = ct.Key };
    }

    /// <summary>
    /// Swap-remove: taking slot 1 out of five contacts moves slot 4 into it and repoints that
    /// pair's dictionary entry. The freed slot is reset so it holds no collider references.
    /// </summary>
    private void RemoveContactAt(int i)
    {
        _contactIndex.Remove(_contacts[i].Key);
        int last = _contactCount - 1;
        if (i != last)
        {
            _contacts[i] = _contacts[last];
            _contactIndex[_contacts[i].Key] = i;
        }
        _contacts[last] = default;
        _contactCount--;
    }

    private void Dispatch()
    {
        int count = _eventCount;
        for (int i = 0; i < count; i++)
        {
            ref readonly var e = ref _events[i];
            var phase = e.Phase;
            var a = e.A;
            var b = e.B;
            // Liveness is checked again because earlier callbacks can remove a collider after the
            // events were built. Exit skips this check, since a lost side is one of its causes.
            if (phase != TriggerPhase.Exit && !(a.IsLive(e.IdA) && b.IsLive(e.IdB)))
            {
                // A side went away during earlier callbacks of this step: its Exit comes next step,
                // and only if the Enter was delivered.
                if (phase == TriggerPhase.Enter && _contactIndex.TryGetValue(e.Key, out int index)) _contacts[index].Entered = false;
                continue;
            }
            Deliver(a, b, phase);
            Deliver(b, a, phase);
        }
        // Drops the collider references, so the buffer does not keep them reachable until later
        // steps overwrite them.
        for (int i = 0; i < count; i++) _events[i] = default;
        _eventCount = 0;
    }

    private void Deliver(Collider self, Collider other, TriggerPhase phase)
    {
        var o = self.SceneObject;
        // An object being destroyed hears nothing more, whether or not its end of frame has come.
        if (!o.IsAlive || o.IsDestroyed) return;
        // The count is read again on each turn, as a callback may add or remove components.
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var comp = o.GetComponentAt(i);
            if (!comp.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: comp.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: comp.OnTriggerStay(other); break;
                    default: comp.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) when (!_runtime.World.RethrowCallbackExceptions)
            {
                EngineLog.Error($"{comp.GetType().Name}.OnTrigger{phase} on '{o.Name}' threw: {ex}");
            }
        }
    }
}
