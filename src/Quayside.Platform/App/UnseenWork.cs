namespace Quayside.Platform.App;

/// <summary>
/// Frame work whose only reader is the picture: a host that draws nothing (the headless run) sets
/// <see cref="Runtime.SkipUnseen"/> to skip it. Skipping any of it changes nothing the game reads:
/// the same frames run, the same events fire at the same frames, the random sources draw the same
/// numbers, and every object the game moves ends where it would have.
/// </summary>
[Flags]
public enum UnseenWork
{
    /// <summary>Nothing is skipped: every frame does all its work (the default, and the window's).</summary>
    None = 0,

    /// <summary>
    /// The render stage (<see cref="FrameStage.Render"/>): the host's drawing and the UI's second
    /// layout of the frame, which brings the tree up to date with the frame's tweens for drawing.
    /// The next frame's input stage lays the UI out again before anything reads it.
    /// </summary>
    RenderStage = 1,

    /// <summary>
    /// Writing animation poses into the rigs. Animators still advance their clips, fade their
    /// weights and raise their clip events at the same frames; only the blended pose is not written
    /// (a rig stays in the pose it had).
    /// </summary>
    Poses = 2,

    /// <summary>Stepping particle emitters (their particles are drawn and read by nothing else; they have their own random source).</summary>
    Particles = 4,

    /// <summary>All of the above: what the headless run skips.</summary>
    All = RenderStage | Poses | Particles,
}
