using System.Numerics;

namespace Quayside.Platform.Animation;

/// <summary>
/// Keys of up to four components over time, sampled with <see cref="Interpolation"/>. Rotation
/// curves hold unit quaternions (x, y, z, w), turned onto one hemisphere key by key so that each
/// step takes the short way. Tangents are computed once here; sampling is a binary search plus a
/// few multiplications and allocates nothing.
/// </summary>
internal sealed class KeyframeCurve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;
    private readonly Vector4[]? _tangents;
    private readonly bool _quaternion;

    public KeyframeCurve(float[] times, Vector4[] values, Interpolation interpolation, bool quaternion, bool loop, float length)
    {
        _times = times;
        _values = values;
        _quaternion = quaternion;
        Interpolation = interpolation;
        int n = times.Length;
        if (quaternion)
            for (int i = 1; i < n; i++)
                if (Vector4.Dot(values[i - 1], values[i]) < 0f) values[i] = -values[i];

        if (interpolation != Interpolation.Smooth || n < 2) return;
        _tangents = new Vector4[n];
        for (int i = 1; i < n - 1; i++)
            _tangents[i] = (values[i + 1] - values[i - 1]) / (times[i + 1] - times[i - 1]);
        bool seam = loop && n >= 3 && times[0] == 0f && MathF.Abs(times[n - 1] - length) < 1e-5f
            && Vector4.DistanceSquared(values[0], values[n - 1]) < 1e-8f;
        if (seam)
        {
            var m = (values[1] - values[n - 2]) / ((times[1] - times[0]) + (times[n - 1] - times[n - 2]));
            _tangents[0] = m;
            _tangents[n - 1] = m;
        }
    }

    public Interpolation Interpolation { get; }

    public int Count => _times.Length;

    public float TimeAt(int index) => _times[index];

    public Vector4 ValueAt(int index) => _values[index];

    public Vector4 Sample(float time)
    {
        int n = _times.Length;
        if (n == 1 || !(time > _times[0])) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];

        int lo = 0, hi = n - 1; // _times[lo] <= time < _times[hi]
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float h = _times[hi] - _times[lo];
        float s = (time - _times[lo]) / h;
        var p0 = _values[lo];
        var p1 = _values[hi];
        if (_tangents == null)
        {
            if (!_quaternion) return Vector4.Lerp(p0, p1, s);
            var q = Quaternion.Slerp(new Quaternion(p0.X, p0.Y, p0.Z, p0.W), new Quaternion(p1.X, p1.Y, p1.Z, p1.W), s);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        float s2 = s * s, s3 = s2 * s;
        var v = (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * h * _tangents[lo]
              + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * h * _tangents[hi];
        return _quaternion ? Vector4.Normalize(v) : v;
    }
}
