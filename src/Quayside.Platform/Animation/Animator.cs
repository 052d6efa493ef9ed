using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on the rig below its object (the rig root) with
/// cross-fades, rates and layers, and raises their events. Lifecycle: clips are added with
/// <see cref="AddClip"/> (any time); the rig paths of every clip are resolved on the first frame
/// the animator runs after a clip was added or <see cref="Rebind"/> was called, which also records
/// the rest pose of each newly driven transform. Then, once per frame in the late stage (after
/// every OnLateUpdate, before the camera brain), <see cref="AnimationSystem"/> advances every
/// playing state, raises the events passed, and writes the blended pose into the rig's local
/// positions, rotations and scales (unless the runtime skips poses, <see cref="UnseenWork.Poses"/>:
/// then the states advance and the events fire as usual but no pose is written). A disabled
/// animator holds its states and pose. Per frame it allocates nothing.
/// </summary>
/// <remarks>
/// Blending: layers are taken from the highest to 0; on each, a transform value is shared among
/// the playing states that animate it by their weights (scaled down when they sum above 1), times
/// the layer weight, out of what higher layers left; weight left over goes to the rest pose.
/// Positions and scales add up linearly, rotations are summed on one hemisphere and normalised.
/// A value that no state drives any more is put back to its rest pose once and then left alone.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>Number of layers; layer 0 is the base.</summary>
    public const int MaxLayers = 8;

    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<string, AnimationState> _byName = new(StringComparer.Ordinal);
    private readonly float[] _layerWeights = { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f };
    private readonly List<ClipEvent> _pending = new();
    private PoseChannel[] _channels = new PoseChannel[8];
    private int _channelCount;
    private bool _bindingDirty;

    /// <summary>Raised for each clip event passed during a frame, after all states advanced and before the pose is written; handlers may play, stop and fade clips.</summary>
    public event Action<ClipEvent>? Event;

    /// <summary>When true the animator runs on unscaled frame time (it keeps playing while the game's time scale is 0).</summary>
    public bool UseUnscaledTime { get; set; }

    public int StateCount => _states.Count;

    public AnimationState GetStateAt(int index) => _states[index];

    /// <summary>True when any state is playing.</summary>
    public bool IsPlayingAny
    {
        get
        {
            foreach (var s in _states)
                if (s.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>
    /// Makes <paramref name="clip"/> playable by its name on <paramref name="layer"/> and returns
    /// its state; adding the same clip again returns the existing state.
    /// </summary>
    /// <exception cref="InvalidOperationException">Another clip of the same name was added.</exception>
    public AnimationState AddClip(AnimationClip clip, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.TryGetValue(clip.Name, out var existing))
        {
            if (ReferenceEquals(existing.Clip, clip)) return existing;
            throw new InvalidOperationException($"Animator on '{Name}' already has a different clip named '{clip.Name}'");
        }
        var state = new AnimationState(this, clip, layer);
        _states.Add(state);
        _byName.Add(clip.Name, state);
        _bindingDirty = true;
        return state;
    }

    public bool HasClip(string name) => _byName.ContainsKey(name);

    /// <summary>The state of the clip named <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No clip of that name was added; the message names the animator's object and the clip.</exception>
    public AnimationState GetState(string name)
    {
        if (name != null && _byName.TryGetValue(name, out var s)) return s;
        throw new KeyNotFoundException($"Animator on '{Name}' has no clip named '{name}'");
    }

    public bool TryGetState(string name, out AnimationState state) => _byName.TryGetValue(name, out state!);

    public AnimationState this[string name] => GetState(name);

    /// <summary>
    /// Starts the clip at full weight at once and stops the other clips of its layer
    /// (<see cref="FadeMode.SameLayer"/>) or of all layers. A clip already playing goes on from
    /// where it is; a stopped or finished one starts from 0.
    /// </summary>
    public AnimationState Play(string name, FadeMode mode = FadeMode.SameLayer)
    {
        var state = GetState(name);
        state.Begin();
        state.Weight = 1f;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != state && other.IsPlaying && InScope(other, state, mode)) other.StopNow();
        }
        return state;
    }

    /// <summary>
    /// Fades the clip in to full weight over <paramref name="fadeDuration"/> seconds while the
    /// other playing clips of its layer (or of all layers) fade out over the same time and stop
    /// when they reach 0; weights change linearly. A duration of 0 is <see cref="Play"/>. With
    /// <paramref name="layer"/> ≥ 0 the clip moves to that layer first. A clip already playing
    /// (also one fading out) goes on from where it is; a stopped or finished one starts from 0.
    /// </summary>
    public AnimationState CrossFade(string name, float fadeDuration = 0.3f, FadeMode mode = FadeMode.SameLayer, int layer = -1)
    {
        var state = GetState(name);
        if (layer >= 0) state.Layer = layer;
        if (!(fadeDuration > 0f)) return Play(name, mode);
        state.Begin();
        state.FadeTo(1f, fadeDuration, stopWhenFaded: false);
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != state && other.IsPlaying && InScope(other, state, mode)) other.FadeTo(0f, fadeDuration, stopWhenFaded: true);
        }
        return state;
    }

    /// <summary>Stops the clip at once: weight 0, time back to 0. Stopping a clip that is not playing does nothing.</summary>
    public void Stop(string name) => GetState(name).StopNow();

    /// <summary>Stops every clip at once.</summary>
    public void StopAll()
    {
        foreach (var s in _states) s.StopNow();
    }

    /// <summary>Whether the clip named <paramref name="name"/> is playing (false for an unknown name).</summary>
    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var s) && s.IsPlaying;

    /// <summary>Sets the playback rate of the clip named <paramref name="name"/> (1 natural, 0 frozen).</summary>
    public void SetRate(string name, float rate) => GetState(name).Speed = rate;

    public float GetLayerWeight(int layer) => _layerWeights[CheckLayer(layer)];

    /// <summary>How strongly <paramref name="layer"/> overrides the layers below it, 0 … 1 (all start at 1).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (float.IsNaN(weight)) throw new ArgumentOutOfRangeException(nameof(weight), weight, "layer weight must be a number");
        _layerWeights[CheckLayer(layer)] = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Resolves the clips' rig paths again on the next frame (after the rig's hierarchy changed).</summary>
    public void Rebind() => _bindingDirty = true;

    /// <summary>Writes the pose of the current times and weights now, without advancing time (for instant poses outside the frame).</summary>
    public void Sample()
    {
        EnsureBound();
        ApplyPose();
    }

    /// <summary>Fails clearly when no <see cref="AnimationSystem"/> is installed, since nothing would ever play.</summary>
    protected internal override void OnCreate() => _ = Runtime.Module<AnimationSystem>();

    /// <summary>One frame: advance every playing state, raise the events passed, write the pose.</summary>
    internal void Step(float deltaTime)
    {
        EnsureBound();
        int count = _states.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _states[i];
            if (s.IsPlaying) s.Step(deltaTime, _pending);
        }
        if (_pending.Count > 0)
        {
            try
            {
                var handler = Event;
                if (handler != null)
                    for (int i = 0; i < _pending.Count; i++) handler(_pending[i]);
            }
            finally { _pending.Clear(); }
        }
        // Nothing looks at the rig when the runtime skips poses (a headless run): the clips, their
        // weights and events went on above; the pose is written again once poses are on.
        if (Runtime.Skips(UnseenWork.Poses)) return;
        ApplyPose();
    }

    private static bool InScope(AnimationState other, AnimationState started, FadeMode mode) =>
        mode == FadeMode.AllLayers || other.Layer == started.Layer;

    private static int CheckLayer(int layer)
    {
        if ((uint)layer >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(layer), layer, $"layer must be 0 … {MaxLayers - 1}");
        return layer;
    }

    private void EnsureBound()
    {
        if (!_bindingDirty) return;
        _bindingDirty = false;
        foreach (var state in _states)
        {
            var clip = state.Clip;
            clip.Freeze();
            var map = new int[clip.TrackCount];
            for (int k = 0; k < map.Length; k++)
            {
                var track = clip.GetTrack(k);
                var target = Resolve(track.Path);
                if (target == null)
                {
                    map[k] = -1;
                    EngineLog.Warning($"Animator on '{Name}': clip '{clip.Name}' animates '{track.Path}', which is not below the rig; that track is ignored");
                    continue;
                }
                map[k] = ChannelFor(target, track.Property);
            }
            state.TrackChannels = map;
        }
    }

    private Transform? Resolve(string path)
    {
        var t = Transform;
        if (path.Length == 0) return t;
        int start = 0;
        while (t != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (segment.SequenceEqual(child.SceneObject.Name)) { next = child; break; }
            }
            t = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return t;
    }

    private int ChannelFor(Transform target, AnimatedProperty property)
    {
        for (int i = 0; i < _channelCount; i++)
            if (_channels[i].Transform == target && _channels[i].Property == property) return i;
        if (_channelCount == _channels.Length) Array.Resize(ref _channels, _channels.Length * 2);
        ref var c = ref _channels[_channelCount];
        c = new PoseChannel { Transform = target, Property = property };
        c.Rest = c.Read();
        return _channelCount++;
    }

    private void ApplyPose()
    {
        var channels = _channels;
        int channelCount = _channelCount;
        if (channelCount == 0) return;
        for (int c = 0; c < channelCount; c++)
        {
            ref var ch = ref channels[c];
            ch.Sum = Vector4.Zero;
            ch.Remaining = 1f;
            ch.HasSample = false;
        }

        for (int layer = MaxLayers - 1; layer >= 0; layer--)
        {
            float layerWeight = _layerWeights[layer];
            if (layerWeight <= 0f) continue;
            bool any = false;
            for (int i = 0; i < _states.Count; i++)
            {
                var s = _states[i];
                if (!Contributes(s, layer)) continue;
                any = true;
                var map = s.TrackChannels;
                for (int k = 0; k < map.Length; k++)
                    if (map[k] >= 0) channels[map[k]].LayerSum += s.Weight;
            }
            if (!any) continue;

            for (int i = 0; i < _states.Count; i++)
            {
                var s = _states[i];
                if (!Contributes(s, layer)) continue;
                var map = s.TrackChannels;
                float clipTime = s.ClipTime;
                for (int k = 0; k < map.Length; k++)
                {
                    int index = map[k];
                    if (index < 0) continue;
                    ref var ch = ref channels[index];
                    float share = ch.Remaining * layerWeight * s.Weight / MathF.Max(1f, ch.LayerSum);
                    if (share <= 0f) continue;
                    ch.Add(s.Clip.GetTrack(k).SampleRaw(clipTime), share);
                    ch.Taken += share;
                }
            }

            for (int c = 0; c < channelCount; c++)
            {
                ref var ch = ref channels[c];
                ch.Remaining = MathF.Max(0f, ch.Remaining - ch.Taken);
                ch.Taken = 0f;
                ch.LayerSum = 0f;
            }
        }

        for (int c = 0; c < channelCount; c++)
        {
            ref var ch = ref channels[c];
            if (!ch.HasSample)
            {
                if (ch.WasDriven)
                {
                    ch.Write(ch.Rest);
                    ch.WasDriven = false;
                }
                continue;
            }
            if (ch.Remaining > 0f) ch.Add(ch.Rest, ch.Remaining);
            var value = ch.Sum;
            if (ch.Property == AnimatedProperty.Rotation)
            {
                float len = value.Length();
                value = len > 1e-8f ? value / len : ch.Rest;
            }
            ch.Write(value);
            ch.WasDriven = true;
        }
    }

    private static bool Contributes(AnimationState s, int layer) => s.IsPlaying && s.Layer == layer && s.Weight > 0f;
}
