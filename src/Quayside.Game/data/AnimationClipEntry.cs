using Quayside.Platform.Animation;

namespace Quayside.Game.Data;

/// <summary>
/// One named animation clip of a character, rod or fish: the name it is played by, the clip, how
/// long a cross-fade to it takes, its rate when the caller names none, and which other clips the
/// fade replaces. Plain data.
/// </summary>
public sealed class AnimationClipEntry
{
    /// <summary>The name the clip is played by ("idle", "walk"...).</summary>
    public string clipName = "";

    /// <summary>The clip.</summary>
    public AnimationClip animationClip = null!;

    /// <summary>Seconds a cross-fade to this clip takes.</summary>
    public float fadeDuration = 0.25f;

    /// <summary>Playback rate when the caller gives none (a speed of 0 or below).</summary>
    public float defaultSpeed = 1f;

    /// <summary>Which playing clips the fade replaces.</summary>
    public FadeMode fadeMode = FadeMode.SameLayer;

    public AnimationClipEntry()
    {
    }

    public AnimationClipEntry(string aClipName, AnimationClip aAnimationClip, float aFadeDuration = 0.25f, float aDefaultSpeed = 1f, FadeMode aFadeMode = FadeMode.SameLayer)
    {
        clipName = aClipName;
        animationClip = aAnimationClip;
        fadeDuration = aFadeDuration;
        defaultSpeed = aDefaultSpeed;
        fadeMode = aFadeMode;
    }
}
