using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// A fish leaping out of the water again and again: a parabola from <see cref="From"/> to
/// <see cref="To"/> nose along its path, then a pause under water (its blob shadow off); each
/// landing fires the <see cref="Splash"/> emitter's burst.
/// </summary>
internal sealed class Leaping : Component
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Height { get; set; } = 1.6f;
    public float Duration { get; set; } = 1.1f;
    public float Pause { get; set; } = 1.3f;
    public ParticleEmitter? Splash { get; set; }

    /// <summary>Seconds into the leap cycle at start, to set leapers apart.</summary>
    public float StartTime { get; set; }

    private float _time;
    private bool _landed;

    protected override void OnStart() => _time = StartTime;

    protected override void OnUpdate()
    {
        _time += Runtime.Clock.DeltaTime;
        float cycle = Duration + Pause;
        if (_time >= cycle) { _time -= cycle; _landed = false; }
        float t = Math.Clamp(_time / Duration, 0f, 1f);
        Vector3 Point(float u) => Vector3.Lerp(From, To, u) + new Vector3(0f, 4f * Height * u * (1f - u), 0f);
        var p = Point(t);
        var ahead = Point(Math.Min(1f, t + 0.02f)) - Point(Math.Max(0f, t - 0.02f));
        bool inAir = _time <= Duration;
        Transform.Position = inAir ? p : To + new Vector3(0f, -2f, 0f);
        if (GetComponent<BlobShadow>() is BlobShadow shadow) shadow.Enabled = inAir; // no shadow while under water
        if (ahead.LengthSquared() > 1e-8f) Transform.Rotation = Angles.LookRotation(ahead);
        if (!_landed && _time >= Duration)
        {
            _landed = true;
            if (Splash != null)
            {
                Splash.Transform.Position = To;
                Splash.Play();
            }
        }
    }
}
