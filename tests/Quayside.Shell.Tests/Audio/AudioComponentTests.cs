/*
 * Tests the scene components that sit on top of SoundManager: SoundPoint, SceneMusic, SoundControl
 * and MusicControl. The constructor prepares clips and one manager whose library holds a sound and
 * two music tracks. Tests then create components inside a world batch, so their fields are
 * assigned before the batch closes, and step the runtime where a clip has to start. Outcomes are
 * read from the manager's entries, the widgets and the captured log.
 */
using Quayside.Platform.App;
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Platform.Assets;
using Quayside.Platform.Random;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests.Audio;

public sealed class AudioComponentTests : IDisposable
{
    private readonly AudioFixture _fx = new();
    private readonly SoundManager _manager;

    public AudioComponentTests()
    {
        // A fixed seed makes the shuffled track choice repeatable from run to run.
        _fx.Runtime.Random.Reseed(7);
        _fx.Clip("surf", 1f);
        _fx.Clip("tune_a", 20f);
        _fx.Clip("tune_b", 20f);
        _manager = _fx.CreateManager(AudioFixture.Library(
            new[] { AudioFixture.Item("surf") },
            new[] { AudioFixture.Item("tune_a"), AudioFixture.Item("tune_b") }));
    }

    public void Dispose()
    {
        _fx.Dispose();
    }

    [Fact]
    public void A_sound_point_loops_its_clip_at_its_position_while_enabled()
    {
        SoundPoint point;
        using (_fx.Runtime.World.BeginBatch())
        {
            var obj = _fx.Runtime.World.CreateObject("Surf");
            obj.Transform.Position = new Vector3(3f, 0f, -2f);
            point = obj.AddComponent<SoundPoint>();
            point.sound = new AssetReference("surf");
        }
        _fx.Step();

        var source = _manager.AudioSourceByID(point.SoundId)!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(new Vector3(3f, 0f, -2f), source.Transform.Position);
        // The test sets only clip and position, so the volume and the distance range are the
        // values a SoundPoint uses when left alone.
        Assert.Equal(0.2f, source.Volume, 4);
        Assert.Equal((2f, 6f), (source.MinDistance, source.MaxDistance));

        // The id is kept before disabling, so the lookup below does not depend on what the point
        // then does with SoundId.
        int id = point.SoundId;
        point.Enabled = false;

        Assert.Null(_manager.EntryByID(id));
        // Disabling must stop an entry the manager still knows; a stop with an unknown id would
        // show up here.
        Assert.DoesNotContain(_fx.Log.Texts, t => t.Contains("not found"));
    }

    [Fact]
    public void Scene_music_starts_one_of_its_tracks_and_a_second_one_keeps_the_track_already_playing()
    {
        var first = AddSceneMusic("Music 1");
        _fx.Step(2);
        Assert.NotNull(first.LastClipName);
        Assert.True(_manager.IsMusicClipPlaying(first.LastClipName!));

        var second = AddSceneMusic("Music 2");
        _fx.Step(2);

        Assert.Equal(first.LastClipName, second.LastClipName);
        // Equal names could come from a lucky shuffle. The single entry shows that the second
        // component started no track of its own.
        Assert.Equal(1, _manager.EntryCount);
    }

    [Fact]
    public void Scene_music_with_no_track_warns()
    {
        // An empty array is needed here, since null would make the helper fall back to the two
        // tunes.
        var music = AddSceneMusic("Empty", Array.Empty<string>());
        _fx.Step();

        Assert.Null(music.LastClipName);
        Assert.Contains(_fx.Log.Texts, t => t.Contains("SceneMusic: Next music track not found"));
    }

    [Fact]
    public void Settings_widgets_show_the_current_values_silently_and_then_drive_the_manager()
    {
        _manager.SoundEnabled = false;
        _manager.MusicVolume = 0.4f;
        Toggle soundToggle, musicToggle;
        Slider musicSlider;
        int toggleEvents = 0;
        using (_fx.Runtime.World.BeginBatch())
        {
            var sound = _fx.Runtime.World.CreateObject("SoundToggle");
            soundToggle = sound.AddComponent<Toggle>();
            // Starts the toggle opposite to the manager's setting, so the control has to change
            // it, and the event counter shows whether that was silent.
            soundToggle.SetIsOnWithoutNotify(true);
            soundToggle.Changed += (_, _) => toggleEvents++;
            sound.AddComponent<SoundControl>();

            var music = _fx.Runtime.World.CreateObject("MusicWidgets");
            musicToggle = music.AddComponent<Toggle>();
            musicSlider = music.AddComponent<Slider>();
            music.AddComponent<MusicControl>();
        }

        // No frame is stepped: the widgets already hold the manager's values when the batch
        // closes.
        Assert.False(soundToggle.IsOn);
        Assert.Equal(0, toggleEvents);
        Assert.True(musicToggle.IsOn);
        Assert.Equal(0.4f, musicSlider.Value);

        soundToggle.IsOn = true;
        musicToggle.IsOn = false;
        musicSlider.Value = 0.7f;

        Assert.True(_manager.SoundEnabled);
        Assert.False(_manager.MusicEnabled);
        Assert.Equal(0.7f, _manager.MusicVolume);
    }

    /// <summary>
    /// Leaving out tracks gives both tunes. The 0.2 s mix lasts two frames of 0.1 s, which matches
    /// the two steps the callers take.
    /// </summary>
    private SceneMusic AddSceneMusic(string name, string[]? tracks = null)
    {
        SceneMusic music;
        using (_fx.Runtime.World.BeginBatch())
        {
            music = _fx.Runtime.World.CreateObject(name).AddComponent<SceneMusic>();
            music.musicNames = tracks ?? new[] { "tune_a", "tune_b" };
            music.mixDuration = 0.2f;
            music.shuffleTracks = true;
        }
        return music;
    }
}
