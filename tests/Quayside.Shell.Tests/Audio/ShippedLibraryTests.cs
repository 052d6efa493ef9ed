/*
 * Checks the sound library the game ships with against the clip files beside it, and checks how a
 * malformed library fails to load. LoadShipped builds a new runtime and asset database, points the
 * database at the content directory and loads the manager's default library by name, so the
 * directory must be set before the load. The last test writes a content directory of its own and
 * deletes it again.
 */
using Quayside.Shell.Audio;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Shell.Tests.Audio;

public sealed class ShippedLibraryTests
{
    /// <summary>
    /// Kept by hand: a sound name newly played from game code is checked against the library only
    /// once it is added here.
    /// </summary>
    private static readonly string[] PlayedByCode = { "fish_stack", "money", "coin", "fisherman_hire", "fishing_rod_unlock", "button_click", "stack_clear" };

    private static AudioLibrary LoadShipped()
    {
        var assets = AssetDatabase.Install(new Runtime());
        assets.ContentDirectory = AudioFixture.ContentDirectory;
        return assets.Load<AudioLibrary>(SoundManager.DEFAULT_LIBRARY_NAME);
    }

    [Fact]
    public void Every_shipped_item_names_an_existing_clip_file()
    {
        var library = LoadShipped();
        string audio = Path.Combine(AudioFixture.ContentDirectory, "audio");

        Assert.NotEmpty(library.sounds);
        Assert.NotEmpty(library.music);
        foreach (var item in library.sounds.Concat(library.music))
        {
            Assert.True(File.Exists(Path.Combine(audio, item.audioClipReference.Key + ".wav")), $"{item} has no clip file");
        }
        // The reverse direction: a .wav that no item refers to fails here, as does one whose name
        // differs only in case, because the keys are compared ordinally.
        foreach (var file in Directory.GetFiles(audio, "*.wav"))
        {
            string key = Path.GetFileNameWithoutExtension(file);
            Assert.Contains(library.sounds.Concat(library.music), i => i.audioClipReference.Key == key);
        }
    }

    [Fact]
    public void Every_name_the_game_code_plays_is_a_shipped_sound_and_the_music_is_a_track()
    {
        var library = LoadShipped();

        foreach (string name in PlayedByCode) Assert.NotNull(library.FindSound(name));
        Assert.NotNull(library.FindMusic("music_harbour"));
        Assert.Equal(AudioClipLifeTime.DontDestroy, library.FindSound("money")!.lifeTime);
    }

    [Fact]
    public void An_item_without_a_reference_is_a_content_error_naming_the_file_and_field()
    {
        string dir = Path.Combine(Path.GetTempPath(), "quayside-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "data", "Broken.json"),
                "{ \"sounds\": [ { \"audioClipName\": \"money\", \"audioClipReference\": { \"Key\": \"money\" } }, { \"audioClipName\": \"gull\" } ] }");
            // Load("Broken") resolves to data/Broken.json below the content directory, which is
            // why the file was written there.
            var assets = AssetDatabase.Install(new Runtime());
            assets.ContentDirectory = dir;

            var error = Assert.Throws<ContentException>(() => assets.Load<AudioLibrary>("Broken"));

            Assert.Contains("Broken.json", error.Message);
            // The index is zero-based: item 0 is complete, so the error must point at the second
            // item, "gull".
            Assert.Equal("sounds[1].audioClipReference", error.Field);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
