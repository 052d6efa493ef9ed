using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Common;

/// <summary>One dot of a <see cref="PreloaderView"/>: its sprite and its remaining brightness time in seconds.</summary>
public sealed class LoaderItem
{
    public LoaderItem(Sprite aSprite, float aTime)
    {
        sprite = aSprite;
        time = aTime;
    }

    /// <summary>The dot's sprite.</summary>
    public readonly Sprite sprite;

    /// <summary>Remaining brightness time; counts down to 0, set to the fade time when the dot is lit.</summary>
    public float time;
}
