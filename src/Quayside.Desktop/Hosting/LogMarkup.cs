using System.Text.RegularExpressions;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// Removes the rich-text markup that log lines may carry (colour, bold, italic, size tags), which
/// a terminal or a text file cannot show.
/// </summary>
internal static partial class LogMarkup
{
    public static string Strip(string message) => message.IndexOf('<') < 0 ? message : Tags().Replace(message, string.Empty);

    [GeneratedRegex(@"</?(?:b|i|u|s|color|size|material|quad)(?:=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tags();
}
