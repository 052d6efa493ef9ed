using System.Text.RegularExpressions;

namespace Quayside.Game.Tests.Game;

/// <summary>
/// Broken copies of the shipped content, one mistake each, with the file and the field its error
/// must name. The game's tests load them with the real loader and look at the cover; the desktop's
/// tests run them headless and look at the exit status. A copy holds data/ and levels/ (and links
/// audio/ and fonts/), made in a fresh temporary folder that <see cref="Dispose"/> deletes.
/// </summary>
public sealed class BadContent : IDisposable
{
    /// <summary>One mistake: the file edited, the edit (a regular expression and its replacement, or null to delete the file), and what the error names.</summary>
    public sealed record Case(string Name, string File, string? Pattern, string? Replacement, string ErrorFile, string ErrorField)
    {
        public override string ToString() => Name;
    }

    /// <summary>Every kind of mistake the loader must catch, grouped: the level file, then data assets.</summary>
    public static readonly Case[] Cases =
    {
        // The level file.
        new("level: malformed JSON", "levels/port.json", "\"sea\"", "\"sea\" ::", "levels/port.json", "$"),
        new("level: wrong type", "levels/port.json", "(\"id\": \"PierA\", \"position\": )\\[[^\\]]*\\]", "$1\"quay\"", "levels/port.json", "piers[0].position"),
        new("level: unknown template", "levels/port.json", "\"template\": \"Crate\"", "\"template\": \"Crat\"", "levels/port.json", "placements[*].template"),
        new("level: missing data asset", "levels/port.json", "\"template\": \"Crate\"", "\"template\": \"Crate\", \"data\": \"NoSuchAsset\"", "levels/port.json", "placements[*].data"),
        new("level: negative length", "levels/port.json", "\"length\": 18", "\"length\": -18", "levels/port.json", "piers[0].length"),
        new("level: missing field", "levels/port.json", "\"description\": \"[^\"]*\",", "", "levels/port.json", "description"),
        new("level: unknown field", "levels/port.json", "(\"id\": \"PierA\".*?)\"walkable\"", "$1\"walkabel\"", "levels/port.json", "piers[0].walkabel"),
        // Data assets: missing or misnamed.
        new("data: missing file", "data/RodSmall.json", null, null, "data/RodSmall.json", "$"),
        new("data: misnamed reference", "data/RodSmall.json", "\"SmallFishData\"", "\"SmallFishDat\"", "data/SmallFishDat.json", "$"),
        new("data: required field missing", "data/RodSmall.json", "\"fishData\": \"SmallFishData\",", "", "data/RodSmall.json", "fishData"),
        // Data assets: malformed, wrong types, unknown names.
        new("data: malformed JSON", "data/GameSettings.json", "\\{", "{ ,,", "data/GameSettings.json", "$"),
        new("data: wrong type", "data/RodSmall.json", "\"stackVolume\": 20", "\"stackVolume\": \"twenty\"", "data/RodSmall.json", "stackVolume"),
        new("data: unknown choice", "data/RodSmall.json", "\"kind\": \"Jump\"", "\"kind\": \"Jumpp\"", "data/RodSmall.json", "moveAlgorithm.kind"),
        new("data: unknown field", "data/RodSmall.json", "\"stackVolume\"", "\"stackVolum\"", "data/RodSmall.json", "stackVolum"),
        // Data assets: values out of range.
        new("data: zero bite time", "data/RodSmall.json", "\"biteDuration\": \\{ \"X\": 4, \"Y\": 5 \\}", "\"biteDuration\": { \"X\": 0, \"Y\": 0 }", "data/RodSmall.json", "biteDuration.X"),
        new("data: zero fish count", "data/RodSmall.json", "\"fishCountRange\": \\{ \"X\": 2, \"Y\": 4 \\}", "\"fishCountRange\": { \"X\": 0, \"Y\": 0 }", "data/RodSmall.json", "fishCountRange.X"),
        new("data: negative starting balance", "data/Money.json", "\"initialValue\": 0", "\"initialValue\": -500", "data/Money.json", "initialValue"),
        new("data: price of two billion", "data/SmallFish.json", "\"price\": \\d+", "\"price\": 2000000000", "data/SmallFish.json", "price"),
        // The hiring market's data.
        new("data: fisherman without a name", "data/Fisherman/Fisherman2.json", "\"fishermanName\": \"[^\"]*\",", "", "data/Fisherman/Fisherman2.json", "fishermanName"),
        new("data: negative hire price", "data/Fisherman/Fisherman1.json", "\"price\": \\d+", "\"price\": -5", "data/Fisherman/Fisherman1.json", "price"),
        new("data: two fishermen with one id", "data/Fisherman/Fisherman3.json", "\"id\": 3", "\"id\": 2", "data/FishermenLibrary.json", "fishermen[2]"),
        new("data: upgrade without steps", "data/Upgrade/Speed.json", "\"upgradeSteps\": \\[.*?\\]", "\"upgradeSteps\": []", "data/Upgrade/Speed.json", "upgradeSteps"),
        new("data: negative step price", "data/Upgrade/Capacity.json", "\"price\": 50", "\"price\": -50", "data/Upgrade/Capacity.json", "upgradeSteps[1].price"),
    };

    public static TheoryData<Case> All()
    {
        var data = new TheoryData<Case>();
        foreach (var c in Cases) data.Add(c);
        return data;
    }

    /// <summary>Makes the broken copy of <paramref name="source"/> (the repository's content folder) for <paramref name="broken"/>.</summary>
    public BadContent(string source, Case broken)
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("quayside-badcontent-").FullName;
        // Sub-folders too: the spots' prices live in data/Unlock, the shell's assets in data/Kestrune.
        foreach (string folder in new[] { "data", "levels" })
        {
            string from = Path.Combine(source, folder);
            foreach (string file in System.IO.Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                string to = Path.Combine(Directory, folder, Path.GetRelativePath(from, file));
                System.IO.Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
        foreach (string folder in new[] { "audio", "fonts" })
            System.IO.Directory.CreateSymbolicLink(Path.Combine(Directory, folder), Path.Combine(source, folder));

        string path = Path.Combine(Directory, broken.File);
        if (broken.Pattern == null)
        {
            File.Delete(path);
            return;
        }
        string text = File.ReadAllText(path);
        var regex = new Regex(broken.Pattern, RegexOptions.Singleline);
        if (!regex.IsMatch(text)) throw new InvalidOperationException($"{broken.Name}: the pattern {broken.Pattern} is not in {broken.File}");
        File.WriteAllText(path, regex.Replace(text, broken.Replacement!, 1));
    }

    /// <summary>The broken content folder.</summary>
    public string Directory { get; }

    /// <summary>True when <paramref name="message"/> names the case's file and field ("placements[*]" stands for any index).</summary>
    public static bool Names(Case broken, string message)
    {
        string field = Regex.Escape(broken.ErrorField).Replace("\\*", "\\d+");
        return Regex.IsMatch(message, "(^|[ :/])" + Regex.Escape(broken.ErrorFile) + ": field '" + field + "': expected ")
            || (broken.ErrorField == "$" && Regex.IsMatch(message, Regex.Escape(broken.ErrorFile) + ": field '\\$': "));
    }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
