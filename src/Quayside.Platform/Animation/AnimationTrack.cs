using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Animation;

/// <summary>
/// One keyed local value (position, rotation or scale) of one transform of a rig, addressed by
/// its path below the rig root ("Body/ArmL"; "" is the root itself). Created through the
/// <see cref="AnimationClip"/> builder methods; immutable. Sampling allocates nothing.
/// </summary>
public sealed class AnimationTrack
{
    private readonly KeyframeCurve _curve;

    internal AnimationTrack(string path, AnimatedProperty property, bool isEuler, KeyframeCurve curve)
    {
        Path = path;
        Property = property;
        IsEuler = isEuler;
        _curve = curve;
    }

    /// <summary>Path of the driven transform relative to the rig root, names joined by '/'.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>True for a rotation keyed as Euler degrees (interpolated per angle, so a key may turn more than 180° from the last); false for quaternion keys.</summary>
    public bool IsEuler { get; }

    public Interpolation Interpolation => _curve.Interpolation;

    public int KeyCount => _curve.Count;

    public float GetKeyTime(int index) => _curve.TimeAt(index);

    /// <summary>The position or scale at <paramref name="time"/>; for an Euler rotation track, the Euler degrees.</summary>
    /// <exception cref="InvalidOperationException">A quaternion rotation track.</exception>
    public Vector3 SampleVector(float time)
    {
        if (Property == AnimatedProperty.Rotation && !IsEuler)
            throw new InvalidOperationException($"track '{Path}' holds quaternion keys; use SampleRotation");
        var v = _curve.Sample(time);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>The rotation at <paramref name="time"/>.</summary>
    /// <exception cref="InvalidOperationException">A position or scale track.</exception>
    public Quaternion SampleRotation(float time)
    {
        if (Property != AnimatedProperty.Rotation)
            throw new InvalidOperationException($"track '{Path}' drives {Property}, not a rotation");
        var v = SampleRaw(time);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The sampled value as the pose blender adds it up: vectors in x, y, z; rotations as a unit quaternion.</summary>
    internal Vector4 SampleRaw(float time)
    {
        var v = _curve.Sample(time);
        if (!IsEuler) return v;
        var q = Angles.Euler(v.X, v.Y, v.Z);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
