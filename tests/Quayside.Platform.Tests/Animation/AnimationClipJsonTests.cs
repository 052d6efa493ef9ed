/*
 * Tests the reading of animation clips from JSON: Parse for one clip, ParseAll for an array of
 * clips and Load for a file on disk. Good input is checked through the tracks, sampled values and
 * events of the resulting clip. Bad input must raise a ContentException whose File and Field say
 * where the problem is, with Field written as a path such as tracks[0].euler.keys[0].value.
 */
using Quayside.Platform.Animation;
using Quayside.Platform.Assets;

namespace Quayside.Platform.Tests.Animation;

public class AnimationClipJsonTests
{
    /// <summary>
    /// Covers both ways to give a rotation: "euler" with three numbers per key and "rotation" with
    /// four. The events are listed out of time order on purpose for the test below, which expects
    /// them sorted.
    /// </summary>
    private const string Walk = """
        {
          "name": "walk", "length": 0.8, "loop": true,
          "tracks": [
            { "path": "Body/LegL",
              "euler": { "interpolation": "Smooth", "keys": [
                { "time": 0, "value": [30, 0, 0] }, { "time": 0.4, "value": [-30, 0, 0] }, { "time": 0.8, "value": [30, 0, 0] } ] } },
            { "path": "Body",
              "position": { "keys": [ { "time": 0, "value": [0, 1, 0] }, { "time": 0.4, "value": [0, 1.1, 0] } ] },
              "rotation": { "keys": [ { "time": 0, "value": [0, 0, 0, 1] } ] } }
          ],
          "events": [ { "time": 0.6, "name": "PlayStepSound", "parameter": 2 }, { "time": 0.2, "name": "PlayStepSound", "parameter": 1 } ]
        }
        """;

    [Fact]
    public void A_clip_file_gives_its_tracks_and_events()
    {
        var clip = AnimationClipJson.Parse("walk.json", Walk);

        Assert.Equal("walk", clip.Name);
        Assert.Equal(0.8f, clip.Length);
        Assert.True(clip.Loop);
        // Tracks are counted per animated property, not per path entry: one for the leg, and a
        // position and a rotation for the body.
        Assert.Equal(3, clip.TrackCount);
        // Euler keys are found under the Rotation property; IsEuler tells them from the
        // four-number kind.
        var leg = clip.FindTrack("Body/LegL", AnimatedProperty.Rotation)!;
        Assert.True(leg.IsEuler);
        Assert.Equal(Interpolation.Smooth, leg.Interpolation);
        Assert.Equal(-30f, leg.SampleVector(0.4f).X, 1e-4f);
        // Time 0.2 is halfway between the keys at 0 and 0.4, so y is halfway between 1 and 1.1.
        Assert.Equal(1.05f, clip.FindTrack("Body", AnimatedProperty.Position)!.SampleVector(0.2f).Y, 1e-4f);
        Assert.False(clip.FindTrack("Body", AnimatedProperty.Rotation)!.IsEuler);
        // Parameter 1 belongs to the event at 0.2 s, which stands second in the file, so this
        // order shows sorting by time.
        Assert.Equal(new[] { 1, 2 }, new[] { clip.GetEvent(0).Parameter, clip.GetEvent(1).Parameter });
    }

    [Fact]
    public void A_clip_set_file_holds_several_clips_with_distinct_names()
    {
        var clips = AnimationClipJson.ParseAll("fisher.json", """[ { "name": "idle", "length": 1 }, { "name": "walk", "length": 0.8, "loop": true } ]""");
        Assert.Equal(new[] { "idle", "walk" }, clips.Select(c => c.Name));

        var e = Assert.Throws<ContentException>(() => AnimationClipJson.ParseAll("fisher.json", """[ { "name": "idle", "length": 1 }, { "name": "idle", "length": 2 } ]"""));
        // The index counts from 0 and points at the second clip, the one that repeats the name.
        Assert.Equal("[1].name", e.Field);
    }

    /// <summary>
    /// The field is the narrowest place that can be blamed. A missing or malformed value is named
    /// by its own path, even when absent, while a track with no property is blamed as tracks[0] and
    /// keys out of time order as the whole keys list. An unknown property such as "speed" is an
    /// error too, and an event at time 2 is rejected because the clip is 1 long.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "a" }""", "length")]
    [InlineData("""{ "name": "a", "length": -1 }""", "length")]
    [InlineData("""{ "length": 1 }""", "name")]
    [InlineData("""{ "name": "a", "length": 1, "speed": 2 }""", "speed")]
    [InlineData("""{ "name": "a", "length": 1, "tracks": [ { "path": "Arm" } ] }""", "tracks[0]")]
    [InlineData("""{ "name": "a", "length": 1, "tracks": [ { "euler": { "keys": [ { "time": 0, "value": [0, 0, 0] } ] } } ] }""", "tracks[0].path")]
    [InlineData("""{ "name": "a", "length": 1, "tracks": [ { "path": "Arm", "euler": { "keys": [ { "time": 0, "value": [0, 0] } ] } } ] }""", "tracks[0].euler.keys[0].value")]
    [InlineData("""{ "name": "a", "length": 1, "tracks": [ { "path": "Arm", "rotation": { "keys": [ { "time": 0, "value": [0, 0, 0] } ] } } ] }""", "tracks[0].rotation.keys[0].value")]
    [InlineData("""{ "name": "a", "length": 1, "tracks": [ { "path": "Arm", "scale": { "keys": [ { "value": [1, 1, 1] } ] } } ] }""", "tracks[0].scale.keys[0].time")]
    [InlineData("""{ "name": "a", "length": 1, "tracks": [ { "path": "Arm", "position": { "keys": [ { "time": 0.5, "value": [0, 0, 0] }, { "time": 0.2, "value": [0, 0, 0] } ] } } ] }""", "tracks[0].position.keys")]
    [InlineData("""{ "name": "a", "length": 1, "tracks": [ { "path": "Arm", "position": { "interpolation": "Bouncy", "keys": [ { "time": 0, "value": [0, 0, 0] } ] } } ] }""", "tracks[0].position.interpolation")]
    [InlineData("""{ "name": "a", "length": 1, "tracks": [ { "path": "Arm", "position": { "keys": [ { "time": "soon", "value": [0, 0, 0] } ] } } ] }""", "tracks[0].position.keys[0].time")]
    [InlineData("""{ "name": "a", "length": 1, "events": [ { "time": 2, "name": "Done" } ] }""", "events[0].time")]
    [InlineData("""{ "name": "a", "length": 1, "events": [ { "time": 0.5 } ] }""", "events[0].name")]
    public void A_bad_clip_file_is_an_error_naming_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => AnimationClipJson.Parse("clips/bad.json", json));

        Assert.Equal("clips/bad.json", e.File);
        Assert.Equal(field, e.Field);
        // Pins the start of the message, since the text after the second colon depends on the kind
        // of error.
        Assert.StartsWith($"clips/bad.json: field '{field}': ", e.Message);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        // The fresh GUID makes sure that no such file exists, so Load has to turn the failed read
        // into a ContentException carrying the path.
        var path = Path.Combine(Path.GetTempPath(), $"quayside-missing-{Guid.NewGuid():N}.json");

        var e = Assert.Throws<ContentException>(() => AnimationClipJson.Load(path));
        Assert.Equal(path, e.File);
    }
}
