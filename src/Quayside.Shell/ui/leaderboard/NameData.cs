using Quayside.Platform.Assets;

namespace Quayside.Shell.UI.Leaderboard;

/// <summary>
/// The name lists of the leaderboard, a data asset at the resource path "Kestrune/NameData"
/// (shipped as <c>content/data/Kestrune/NameData.json</c>). Each field is a text holding JSON of
/// the form <c>{"content": {"names": ["…", …]}}</c>; an empty text is an empty list.
/// </summary>
public sealed class NameData : DataAsset
{
    /// <summary>The asset's resource path.</summary>
    public const string PATH = "Kestrune/NameData";

    /// <summary>Players' names (the leaderboard uses these).</summary>
    public string names = "";

    /// <summary>First names.</summary>
    public string firstNames = "";

    /// <summary>Middle names.</summary>
    public string middleNames = "";

    /// <summary>Places.</summary>
    public string places = "";
}
