using System.Numerics;

namespace Quayside.Platform.Animation;

/// <summary>
/// A named animation: pose curves over a rig of transforms plus named events, <see cref="Length"/>
/// seconds long, looping or clamped (holding its last pose). Authored in code with the chaining
/// builder methods (<c>new AnimationClip("walk", 0.8f, loop: true).Rotate("LegL", (0, a), (0.4f, b), (0.8f, a))</c>)
/// or read from content with <see cref="AnimationClipJson"/>. A clip is data shared by every
/// animator that plays it: it can be changed until an animator first binds it to a rig, and is
/// frozen from then on.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private AnimationEvent[] _events = Array.Empty<AnimationEvent>();

    /// <exception cref="ArgumentException">An empty name, or a length that is not a positive finite number.</exception>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("an animation clip needs a name");
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}': the length must be a positive number of seconds");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds from the first to the last frame.</summary>
    public float Length { get; }

    /// <summary>True: playback wraps to the start; false: it stops at <see cref="Length"/> and holds the last pose.</summary>
    public bool Loop { get; }

    /// <summary>True once an animator has bound the clip; builder methods then fail.</summary>
    public bool IsFrozen { get; private set; }

    public int TrackCount => _tracks.Count;

    public AnimationTrack GetTrack(int index) => _tracks[index];

    public int EventCount => _events.Length;

    /// <summary>Events in time order. In a looping clip an event at <see cref="Length"/> is the same moment as 0 and is kept at 0.</summary>
    public AnimationEvent GetEvent(int index) => _events[index];

    /// <summary>Keys the local position of the transform at <paramref name="path"/>, linearly.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys) => Move(path, Interpolation.Linear, keys);

    /// <summary>Keys the local position of the transform at <paramref name="path"/>.</summary>
    public AnimationClip Move(string path, Interpolation interpolation, params (float Time, Vector3 Position)[] keys) =>
        AddVectorTrack(path, AnimatedProperty.Position, interpolation, keys, euler: false);

    /// <summary>Keys the local rotation of the transform at <paramref name="path"/> as Euler degrees, linearly per angle.</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 Euler)[] keys) => Rotate(path, Interpolation.Linear, keys);

    /// <summary>Keys the local rotation of the transform at <paramref name="path"/> as Euler degrees (x, y, z applied Z, X, Y).</summary>
    public AnimationClip Rotate(string path, Interpolation interpolation, params (float Time, Vector3 Euler)[] keys) =>
        AddVectorTrack(path, AnimatedProperty.Rotation, interpolation, keys, euler: true);

    /// <summary>Keys the local rotation of the transform at <paramref name="path"/> as quaternions, spherically.</summary>
    public AnimationClip Rotate(string path, params (float Time, Quaternion Rotation)[] keys) => Rotate(path, Interpolation.Linear, keys);

    /// <summary>Keys the local rotation of the transform at <paramref name="path"/> as quaternions (normalised; each step takes the short way).</summary>
    public AnimationClip Rotate(string path, Interpolation interpolation, params (float Time, Quaternion Rotation)[] keys)
    {
        var times = CheckKeys(path, AnimatedProperty.Rotation, keys.Length, i => keys[i].Time);
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var q = keys[i].Rotation;
            float len = q.Length();
            if (!float.IsFinite(len) || len < 1e-6f)
                throw new ArgumentException($"clip '{Name}', track '{path}': rotation key {i} is not a usable quaternion: {q}");
            q = Quaternion.Normalize(q);
            values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
        }
        _tracks.Add(new AnimationTrack(path, AnimatedProperty.Rotation, false,
            new KeyframeCurve(times, values, interpolation, quaternion: true, Loop, Length)));
        return this;
    }

    /// <summary>Keys the local scale of the transform at <paramref name="path"/>, linearly.</summary>
    public AnimationClip Scale(string path, params (float Time, Vector3 Scale)[] keys) => Scale(path, Interpolation.Linear, keys);

    /// <summary>Keys the local scale of the transform at <paramref name="path"/>.</summary>
    public AnimationClip Scale(string path, Interpolation interpolation, params (float Time, Vector3 Scale)[] keys) =>
        AddVectorTrack(path, AnimatedProperty.Scale, interpolation, keys, euler: false);

    /// <summary>Adds an event <paramref name="name"/> at <paramref name="time"/> seconds (0 … <see cref="Length"/>).</summary>
    public AnimationClip AddEvent(float time, string name, int parameter = 0)
    {
        ThrowIfFrozen();
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"clip '{Name}': an event needs a name");
        if (!float.IsFinite(time) || time < 0f || time > Length)
            throw new ArgumentException($"clip '{Name}': event '{name}' at {time} s lies outside 0 … {Length} s");
        if (Loop && time >= Length) time = 0f;
        var next = new AnimationEvent[_events.Length + 1];
        int at = 0;
        while (at < _events.Length && _events[at].Time <= time) at++;
        Array.Copy(_events, 0, next, 0, at);
        next[at] = new AnimationEvent(time, name, parameter);
        Array.Copy(_events, at, next, at + 1, _events.Length - at);
        _events = next;
        return this;
    }

    /// <summary>The track driving <paramref name="property"/> of <paramref name="path"/>, or null.</summary>
    public AnimationTrack? FindTrack(string path, AnimatedProperty property)
    {
        foreach (var t in _tracks)
            if (t.Property == property && t.Path == path) return t;
        return null;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length} s, {(Loop ? "looping" : "clamped")})";

    internal void Freeze() => IsFrozen = true;

    /// <summary>Events in [from, to) of clip time, appended in order.</summary>
    internal void CollectEvents(double from, double to, AnimationState state, List<ClipEvent> into)
    {
        var events = _events;
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            if (t >= to) break;
            if (t >= from) into.Add(new ClipEvent(state.Animator, state, events[i].Name, events[i].Parameter, t));
        }
    }

    /// <summary>Every event once, in the order they come after clip time <paramref name="from"/> (wrapping round).</summary>
    internal void CollectAllEventsFrom(double from, AnimationState state, List<ClipEvent> into)
    {
        var events = _events;
        int start = 0;
        while (start < events.Length && events[start].Time < from) start++;
        for (int k = 0; k < events.Length; k++)
        {
            var e = events[(start + k) % events.Length];
            into.Add(new ClipEvent(state.Animator, state, e.Name, e.Parameter, e.Time));
        }
    }

    private AnimationClip AddVectorTrack(string path, AnimatedProperty property, Interpolation interpolation, (float Time, Vector3 Value)[] keys, bool euler)
    {
        var times = CheckKeys(path, property, keys.Length, i => keys[i].Time);
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var v = keys[i].Value;
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
                throw new ArgumentException($"clip '{Name}', track '{path}': {property} key {i} is not finite: {v}");
            values[i] = new Vector4(v, 0f);
        }
        _tracks.Add(new AnimationTrack(path, property, euler,
            new KeyframeCurve(times, values, interpolation, quaternion: false, Loop, Length)));
        return this;
    }

    private float[] CheckKeys(string path, AnimatedProperty property, int count, Func<int, float> timeOf)
    {
        ThrowIfFrozen();
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length > 0 && (path[0] == '/' || path[^1] == '/' || path.Contains("//", StringComparison.Ordinal)))
            throw new ArgumentException($"clip '{Name}': track path '{path}' must be names joined by '/', or \"\" for the rig root");
        if (FindTrack(path, property) != null)
            throw new ArgumentException($"clip '{Name}': track '{path}' already has {property} keys");
        if (count == 0) throw new ArgumentException($"clip '{Name}', track '{path}': {property} needs at least one key");
        var times = new float[count];
        for (int i = 0; i < count; i++)
        {
            float t = timeOf(i);
            if (!float.IsFinite(t) || t < 0f || t > Length + 1e-5f)
                throw new ArgumentException($"clip '{Name}', track '{path}': {property} key {i} at {t} s lies outside 0 … {Length} s");
            if (i > 0 && t <= times[i - 1])
                throw new ArgumentException($"clip '{Name}', track '{path}': {property} key {i} at {t} s does not come after key {i - 1} at {times[i - 1]} s");
            times[i] = MathF.Min(t, Length);
        }
        return times;
    }

    private void ThrowIfFrozen()
    {
        if (IsFrozen) throw new InvalidOperationException($"clip '{Name}' is bound to an animator and can no longer be changed");
    }
}
