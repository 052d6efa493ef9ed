using System.Text.Json;

namespace Quayside.Platform.Animation;

/// <summary>
/// Turns a <see cref="JsonException"/> from reading a content file into the field path and the
/// plain words of a content error ("expected a number", "unknown field"), without the .NET type
/// names the serializer puts in its messages. Shared by the clip and brain readers.
/// </summary>
internal static class ContentJsonErrors
{
    /// <summary>The JSON path without its "$." root: <c>tracks[0].euler</c>; "$" for the whole document.</summary>
    public static string Field(JsonException e)
    {
        var path = e.Path;
        if (string.IsNullOrEmpty(path) || path == "$") return "$";
        return path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
    }

    public static string Problem(JsonException e)
    {
        string message = e.Message;
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return "unknown field (field names are exact and case-sensitive)";
        const string convert = "could not be converted to ";
        int at = message.IndexOf(convert, StringComparison.Ordinal);
        if (at >= 0)
        {
            string type = message[(at + convert.Length)..];
            if (type.Contains("System.Single", StringComparison.Ordinal) || type.Contains("System.Double", StringComparison.Ordinal)) return Expected("a number", type);
            if (type.Contains("System.Int32", StringComparison.Ordinal)) return Expected("a whole number", type);
            if (type.Contains("System.Boolean", StringComparison.Ordinal)) return Expected("true or false", type);
            if (type.StartsWith("System.String", StringComparison.Ordinal)) return "expected a text in quotes";
            if (type.Contains("Dictionary", StringComparison.Ordinal)) return "expected an object";
            return "expected an object";
        }
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        string text = cut > 0 ? message[..cut] : message;
        return e.LineNumber is long line ? $"{text} (line {line + 1})" : text;
    }

    private static string Expected(string what, string type) => type.Contains("[]", StringComparison.Ordinal) ? $"expected an array of {Plural(what)}" : $"expected {what}";

    private static string Plural(string what) => what switch
    {
        "a number" => "numbers",
        "a whole number" => "whole numbers",
        _ => what,
    };
}
