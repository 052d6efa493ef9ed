namespace Quayside.Platform.App;

/// <summary>The points of a frame at which engine modules run (see <see cref="Runtime.Tick"/>).</summary>
public enum FrameStage
{
    /// <summary>After input is sampled: pointer dispatch to the UI.</summary>
    Input,
    /// <summary>Inside each fixed step, after OnFixedUpdate: the physics step and its trigger callbacks.</summary>
    Physics,
    /// <summary>After routines and tasks: tweens advance.</summary>
    Tweens,
    /// <summary>After OnLateUpdate: animation poses, then the camera brain.</summary>
    Late,
    /// <summary>The host draws the frame.</summary>
    Render,
}

/// <summary>An engine module that runs at a <see cref="FrameStage"/> of every frame.</summary>
public interface IFrameStage
{
    void Run(Runtime runtime);
}
