using Quayside.Platform.Assets;

namespace Quayside.Shell.UI.Settings;

/// <summary>
/// The build number shown on the settings' version line, a data asset at the resource path
/// "Kestrune/BuildVersion" (shipped as <c>content/data/Kestrune/BuildVersion.json</c>).
/// </summary>
public sealed class BuildVersion : DataAsset
{
    /// <summary>The asset's resource path.</summary>
    public const string PATH = "Kestrune/BuildVersion";

    /// <summary>The build number.</summary>
    public string value = "0";

    /// <summary>
    /// The asset when it exists (added in code, or shipped as a file in the content folder); null
    /// when the game has none, in which case nothing is created.
    /// </summary>
    public static BuildVersion? TryLoad(AssetDatabase? aAssets)
    {
        if (aAssets == null) return null;
        if (aAssets.Contains(PATH)) return aAssets.Load<BuildVersion>(PATH);
        var content = aAssets.ContentDirectory;
        if (content == null || !File.Exists(Path.Combine(content, "data", PATH + ".json"))) return null;
        return aAssets.Load<BuildVersion>(PATH);
    }
}
