using Quayside.Platform.Animation;
using Quayside.Platform.Scenes;
using Quayside.Game.Data;

namespace Quayside.Game.Port.Fishing;

/// <summary>The clip-entry handling the rod's and the fish's animation components share; nothing here allocates after set-up.</summary>
internal static class ClipEntries
{
    /// <summary>Finds the animator among <paramref name="aOwner"/>'s object and children (inactive ones included) and gives it every entry's clip.</summary>
    /// <exception cref="InvalidOperationException">No animator, or an entry without a clip; the message names the owner.</exception>
    public static Animator AddTo(Component aOwner, AnimationClipEntry[] aClips, string aTypeName)
    {
        var animator = aOwner.GetComponentInChildren<Animator>(includeInactive: true)
            ?? throw new InvalidOperationException($"{aTypeName} on '{aOwner.Name}' finds no Animator on its object or below it");
        for (int i = 0; i < aClips.Length; i++)
        {
            var entry = aClips[i] ?? throw new InvalidOperationException($"{aTypeName} on '{aOwner.Name}': clip entry {i} is empty");
            if (entry.animationClip == null)
                throw new InvalidOperationException($"{aTypeName} on '{aOwner.Name}': clip entry '{entry.clipName}' has no animation clip");
            animator.AddClip(entry.animationClip);
        }
        return animator;
    }

    /// <summary>The first entry named <paramref name="aClipName"/>.</summary>
    /// <exception cref="InvalidOperationException">No entry has that name.</exception>
    public static AnimationClipEntry Find(AnimationClipEntry[] aClips, string aClipName, string aTypeName)
    {
        for (int i = 0; i < aClips.Length; i++)
            if (aClips[i].clipName == aClipName) return aClips[i];
        throw new InvalidOperationException(aTypeName + ": Can't find clip with name " + aClipName + " in clips.");
    }

    /// <summary>Cross-fades to the entry named <paramref name="aClipName"/> with its fade and sets the rate to <paramref name="aSpeed"/> unchanged.</summary>
    public static void Play(Animator aAnimator, AnimationClipEntry[] aClips, string aClipName, float aSpeed, string aTypeName)
    {
        var entry = Find(aClips, aClipName, aTypeName);
        var state = aAnimator.CrossFade(entry.animationClip.Name, entry.fadeDuration, entry.fadeMode);
        state.Speed = aSpeed;
    }
}
