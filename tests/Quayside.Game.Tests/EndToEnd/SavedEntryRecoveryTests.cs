using System.Text;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Storage;
using Quayside.Shell.Audio;

namespace Quayside.Game.Tests.EndToEnd;

/// <summary>
/// Saved entries of the wrong type or out of range, read by the real game: the entry alone is
/// dropped with one warning naming its key and value and starts from its default, the other keys
/// are kept, and the file as it was stays aside.
/// </summary>
public sealed class SavedEntryRecoveryTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quayside-entries-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>A volume as the sound manager stores it: Base64 of the MS-NRBF single.</summary>
    private static string Volume(float value) => Convert.ToBase64String(Quayside.Shell.Persistence.NrbfPrimitive.Encode(value));

    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "\"Money_value\":{\"t\":\"s\",\"v\":\"500\"}", "Money_value", "the text \"500\"" },
        { "\"Money_value\":{\"t\":\"i\",\"v\":500.5}", "Money_value", "500.5" },
        { "\"Money_value\":{\"t\":\"f\",\"v\":\"43FA0000\"}", "Money_value", "the number 500" },
        { "\"Money_value\":{\"t\":\"i\",\"v\":-40}", "Money_value", "the whole number -40" },
        { "\"SoundManager.soundVolume\":{\"t\":\"s\",\"v\":\"" + Volume(float.NaN) + "\"}", "SoundManager.soundVolume", "NaN" },
        { "\"SoundManager.soundVolume\":{\"t\":\"s\",\"v\":\"" + Volume(-1e30f) + "\"}", "SoundManager.soundVolume", "-1E+30" },
        { "\"SoundManager.soundVolume\":{\"t\":\"i\",\"v\":1}", "SoundManager.soundVolume", "the whole number 1" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_alone_with_one_warning_and_the_file_kept_aside(string entry, string key, string valueNamed)
    {
        string file = "{\"version\":1,\"entries\":{" + entry + ",\"enableVibro\":{\"t\":\"i\",\"v\":0},\"levelIndex\":{\"t\":\"i\",\"v\":0}}}";
        File.WriteAllText(Path.Combine(_data, FilePreferenceStore.FileName), file);

        using var fx = new PlayFixture(dataDirectory: _data);
        fx.StepToLobby();

        Assert.Equal(0, fx.GameManager.money!.Value);
        Assert.Equal(1f, fx.World.FindObjectOfType<SoundManager>()!.SoundVolume);
        Assert.Equal(0, fx.Store.GetInt("enableVibro", 1));
        var warning = Assert.Single(fx.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(key));
        Assert.Contains(valueNamed, warning.Text);
        string aside = Assert.Single(Directory.GetFiles(_data, FilePreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(file, File.ReadAllText(aside, Encoding.UTF8));

        // The next coin saves over the default, not over the bad value.
        fx.GameManager.money.Value = 3;
        Assert.True(fx.Store.FlushAndWait(TimeSpan.FromSeconds(10)));
        Assert.Equal(3, new FilePreferenceStore(_data).GetInt("Money_value"));
    }
}
