using System.Text.Json.Serialization;

namespace Quayside.Platform.Tweens;

/// <summary>
/// A designer curve: keys sorted by time, joined by Hermite segments (or straight lines). Before
/// the first key it holds the first value and after the last key the last value; an empty curve
/// is 0 everywhere. Used as the easing of a tween and evaluated directly by views that animate
/// along a curve. Evaluation is a binary search and a cubic; it allocates nothing.
/// </summary>
/// <remarks>In content files a curve is written as <c>{"Keys": [{"Time": 0, "Value": 0, "InTangent": 0, "OutTangent": 1}, ...], "Interpolation": "Hermite"}</c>.</remarks>
public sealed class Curve
{
    private CurveKey[] _keys = [];

    /// <summary>An empty curve (0 everywhere) until keys are set.</summary>
    public Curve() { }

    /// <summary>A curve through <paramref name="keys"/>, in any order (they are sorted by time).</summary>
    [JsonConstructor]
    public Curve(CurveKey[] keys, CurveInterpolation interpolation = CurveInterpolation.Hermite)
    {
        Keys = keys;
        Interpolation = interpolation;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat outside.</summary>
    public static Curve Linear(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new Curve([new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope)]);
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1) with flat tangents at both ends.</summary>
    public static Curve EaseInOut(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f) =>
        new([new CurveKey(t0, v0), new CurveKey(t1, v1)]);

    /// <summary>The keys in time order. Setting copies and sorts them.</summary>
    public CurveKey[] Keys
    {
        get => _keys;
        set
        {
            var copy = (CurveKey[])(value ?? []).Clone();
            Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
            _keys = copy;
        }
    }

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Hermite;

    /// <summary>Number of keys.</summary>
    [JsonIgnore]
    public int Length => _keys.Length;

    /// <summary>The curve's value at <paramref name="time"/>; not clamped to any range of values.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // The segment [lo, lo + 1] holding time: keys[lo].Time <= time < keys[lo + 1].Time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[lo + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float s = (time - a.Time) / dt;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * s;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
