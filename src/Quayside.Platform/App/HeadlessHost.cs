namespace Quayside.Platform.App;

/// <summary>
/// Drives a <see cref="Runtime"/> with a virtual clock: every frame advances exactly
/// <see cref="FrameTime"/> seconds of real time, whatever the wall clock does. Loads no native
/// library and draws nothing; tests and the headless run use it.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime? runtime = null, float frameTime = 1f / 60f)
    {
        Runtime = runtime ?? new Runtime();
        FrameTime = frameTime;
    }

    public Runtime Runtime { get; }

    /// <summary>Real seconds per simulated frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(FrameTime);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed; returns the frames run.</summary>
    public int RunSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(frames);
        return frames;
    }

    /// <summary>Steps until <paramref name="condition"/> holds after a frame, at most <paramref name="maxFrames"/> frames; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            Runtime.Tick(FrameTime);
            if (condition()) return true;
        }
        return false;
    }
}
