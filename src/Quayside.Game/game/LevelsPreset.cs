using Quayside.Platform.Assets;

namespace Quayside.Game.GameFlow;

/// <summary>
/// The list of levels the level manager loads by index or at random. Shipped values come from
/// "data/LevelsPreset.json"; every entry needs a scene name, and a file that leaves one out (or
/// sets the list to null) is refused when the asset loads, naming the file and the entry.
/// </summary>
public sealed class LevelsPreset : DataAsset
{
    /// <summary>The asset name of the shipped level list.</summary>
    public const string ASSET_NAME = "LevelsPreset";

    /// <summary>The levels, in index order.</summary>
    public LevelItem[] levels = Array.Empty<LevelItem>();

    /// <summary>Checks the list once its values are in.</summary>
    /// <exception cref="ContentException">The list is null or an entry has no scene name.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (levels == null) throw new ContentException(file, "levels", "expected an array of levels, found null");
        for (int i = 0; i < levels.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(levels[i].sceneName))
                throw new ContentException(file, $"levels[{i}].sceneName", "expected the name of a scene");
        }
    }
}
