using System.Text.Json;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Shell.UI.Leaderboard;

/// <summary>
/// The shared name generators of a game: <see cref="GetLite"/> with the players' names only,
/// <see cref="GetFull"/> with all four lists, both read from the "Kestrune/NameData" asset on
/// first use and kept by the current <see cref="GameContext"/> (so two games share nothing).
/// </summary>
/// <remarks>
/// A game without the asset gets empty lists (empty names). A list text that is not of the form
/// <c>{"content": {"names": [strings]}}</c> fails with a <see cref="ContentException"/> naming the
/// asset's file and the field. Main thread only.
/// </remarks>
public static class NameGeneratorLoader
{
    /// <summary>The generator with the players' names; loaded on first use, then the same one.</summary>
    public static NameGenerator GetLite()
    {
        var state = GameContext.Current.State<State>();
        return state.Lite ??= new NameGenerator(Read(Data(), nameof(NameData.names)));
    }

    /// <summary>The generator with all four lists; loaded on first use, then the same one.</summary>
    public static NameGenerator GetFull()
    {
        var state = GameContext.Current.State<State>();
        if (state.Full != null) return state.Full;
        var data = Data();
        state.Full = new NameGenerator(Read(data, nameof(NameData.names)), Read(data, nameof(NameData.firstNames)),
            Read(data, nameof(NameData.middleNames)), Read(data, nameof(NameData.places)), aIsFull: true);
        return state.Full;
    }

    /// <summary>The list of one field's text: content → names; empty for an empty text.</summary>
    /// <exception cref="ContentException">The text is not of the expected form.</exception>
    public static IReadOnlyList<string> Parse(string aText, string aFile, string aField)
    {
        if (string.IsNullOrWhiteSpace(aText)) return [];
        const string expected = "expected a text holding {\"content\": {\"names\": [strings]}}";
        try
        {
            using var document = JsonDocument.Parse(aText);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("content", out var content) || content.ValueKind != JsonValueKind.Object
                || !content.TryGetProperty("names", out var names) || names.ValueKind != JsonValueKind.Array)
                throw new ContentException(aFile, aField, expected);
            var list = new List<string>(names.GetArrayLength());
            foreach (var name in names.EnumerateArray())
            {
                if (name.ValueKind != JsonValueKind.String) throw new ContentException(aFile, aField, expected + ", found a " + name.ValueKind.ToString().ToLowerInvariant() + " among the names");
                list.Add(name.GetString()!);
            }
            return list;
        }
        catch (JsonException e)
        {
            throw new ContentException(aFile, aField, expected + ", found text that is not JSON: " + e.Message, e);
        }
    }

    private static NameData? Data()
    {
        var assets = Runtime.Current?.GetModule<AssetDatabase>();
        if (assets == null) return null;
        if (assets.Contains(NameData.PATH)) return assets.Load<NameData>(NameData.PATH);
        var content = assets.ContentDirectory;
        if (content == null || !File.Exists(Path.Combine(content, "data", NameData.PATH + ".json"))) return null;
        return assets.Load<NameData>(NameData.PATH);
    }

    private static IReadOnlyList<string> Read(NameData? aData, string aField)
    {
        if (aData == null) return [];
        string text = aField switch
        {
            nameof(NameData.names) => aData.names,
            nameof(NameData.firstNames) => aData.firstNames,
            nameof(NameData.middleNames) => aData.middleNames,
            _ => aData.places,
        };
        return Parse(text, "data/" + NameData.PATH + ".json", aField);
    }

    /// <summary>The loaders' part of a game context.</summary>
    internal sealed class State
    {
        public NameGenerator? Lite;
        public NameGenerator? Full;
    }
}
