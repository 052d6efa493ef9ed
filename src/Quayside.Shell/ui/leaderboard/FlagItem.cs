namespace Quayside.Shell.UI.Leaderboard;

/// <summary>One flag of the leaderboard: the language it stands for and its sprite's name.</summary>
public sealed class FlagItem
{
    public LanguageFlag language;

    public string spriteName = "";

    public FlagItem()
    {
    }

    public FlagItem(LanguageFlag aLanguage, string aSpriteName)
    {
        language = aLanguage;
        spriteName = aSpriteName;
    }
}
