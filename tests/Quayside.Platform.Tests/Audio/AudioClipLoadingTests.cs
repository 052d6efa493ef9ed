/*
 * Tests asynchronous loading of WAV clips from a folder, including failures, shared clips and
 * release. The constructor installs the audio system in a headless runtime and fills a temporary
 * folder with two good files and one broken one. A test asks for a clip by key, steps the host to
 * let the load complete, and then reads the result from the load object. Requests for one key
 * share a clip, which lives until the last of them is released.
 */
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;

namespace Quayside.Platform.Tests.Audio;

public sealed class AudioClipLoadingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-audio-").FullName;
    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true });
    private readonly AudioSystem _audio;

    public AudioClipLoadingTests()
    {
        _audio = AudioSystem.Install(_host.Runtime);
        _audio.ClipDirectory = _dir;
        File.WriteAllBytes(Path.Combine(_dir, "money.wav"), WavFixture.Pcm(0.25f));
        Directory.CreateDirectory(Path.Combine(_dir, "music"));
        File.WriteAllBytes(Path.Combine(_dir, "music", "harbour.wav"), WavFixture.Pcm(2f, 44100, 2));
        // Begins with a proper RIFF and WAVE header but has no data chunk, so the load fails in
        // parsing rather than in finding the file.
        File.WriteAllBytes(Path.Combine(_dir, "broken.wav"), "RIFF\0\0\0\0WAVEjunk"u8.ToArray());
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_load_completes_on_a_later_frame_not_at_once()
    {
        var load = _audio.LoadClipAsync(new AssetReference("money"));
        Assert.False(load.IsDone);
        Assert.Null(load.Clip);
        AudioClipLoad? seen = null;
        // Subscribing after the request is early enough, because completion waits for a frame.
        load.Completed += l => seen = l;

        _host.Step();

        Assert.True(load.IsDone);
        Assert.True(load.Succeeded);
        Assert.Same(load, seen);
        Assert.Equal("money", load.Clip!.Name);
        Assert.Equal(0.25f, load.Clip.Length, 3);
        Assert.True(load.Task.IsCompletedSuccessfully);
        Assert.Same(load.Clip, load.Task.Result);
    }

    [Fact]
    public void A_load_requested_during_a_frame_completes_in_the_next_frame()
    {
        AudioClipLoad? load = null;
        var o = _host.Runtime.World.CreateObject("requester");
        // OnUpdate runs every frame, and the null-coalescing assignment keeps it to a single
        // request, so the second step completes the load made in the first.
        o.AddComponent(new RequestOnUpdate(() => load ??= _audio.LoadClipAsync(new AssetReference("money"))));

        _host.Step();
        Assert.NotNull(load);
        Assert.False(load.IsDone);
        _host.Step();
        Assert.True(load.IsDone);
    }

    [Fact]
    public void Keys_may_name_subfolders_and_formats_are_read_from_the_header()
    {
        var load = _audio.LoadClipAsync(new AssetReference("music/harbour"));
        _host.Step();
        var clip = load.Clip!;
        // The clip is named after the last segment of its key, without the folder.
        Assert.Equal("harbour", clip.Name);
        Assert.Equal((2, 44100, 16), (clip.Format.Channels, clip.Format.SampleRate, clip.Format.BitsPerSample));
        Assert.Equal(2f, clip.Length, 3);
    }

    [Theory]
    [InlineData("missing", "not found")]
    [InlineData("broken", "data chunk")]
    public void A_missing_or_malformed_file_fails_the_load_with_the_file_named(string key, string problem)
    {
        var load = _audio.LoadClipAsync(new AssetReference(key));
        _host.Step();

        Assert.True(load.IsDone);
        Assert.False(load.Succeeded);
        Assert.Null(load.Clip);
        // The task of a failed load finishes normally with null. Were it faulted, reading Result
        // would throw here; the reason is found in Error instead.
        Assert.Null(load.Task.Result);
        Assert.Contains(key + ".wav", load.Error);
        Assert.Contains(problem, load.Error);
    }

    [Fact]
    public void Requests_for_one_clip_share_it_and_the_last_release_frees_it()
    {
        var first = _audio.LoadClipAsync(new AssetReference("money"));
        var second = _audio.LoadClipAsync(new AssetReference("money"));
        _host.Step();
        var clip = first.Clip!;
        Assert.Same(clip, second.Clip);

        first.Release();
        // The first release empties only its own load object. The second one still holds the clip,
        // so the audio data must stay.
        Assert.True(clip.IsLoaded);
        Assert.Null(first.Clip);
        second.Release();
        Assert.Equal(AudioClipState.Released, clip.State);
        Assert.True(clip.WavData.IsEmpty);

        var again = _audio.LoadClipAsync(new AssetReference("money"));
        _host.Step();
        // A released clip is not revived: the next request reads the file again into a new object.
        Assert.NotSame(clip, again.Clip);
        Assert.True(again.Clip!.IsLoaded);
    }

    [Fact]
    public void Releasing_before_completion_completes_with_no_clip()
    {
        var load = _audio.LoadClipAsync(new AssetReference("money"));
        load.Release();
        Assert.True(load.IsDone);
        Assert.Null(load.Clip);
        // Steps past the frame in which the load would have finished, to show that it doesn't fill
        // in a clip after the release.
        _host.Step();
        Assert.Null(load.Clip);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../secrets")]
    [InlineData("sfx/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("sfx\\coin")]
    [InlineData("sfx//coin")]
    public void Keys_that_leave_the_clip_folder_are_refused(string key)
    {
        // A malformed key throws from the call itself, unlike a missing file, which is reported
        // through the load. Refused are empty keys, parent segments, rooted paths, backslashes and
        // empty segments.
        Assert.Throws<ArgumentException>(() => _audio.LoadClipAsync(new AssetReference(key)));
    }

    [Fact]
    public void A_clip_added_in_code_is_loaded_by_its_name()
    {
        _audio.AddClip(AudioClip.FromWav("beep", WavFixture.Pcm(0.1f)));
        var load = _audio.LoadClipAsync(new AssetReference("beep"));
        // The folder holds no beep.wav, so the clip can only come from the one added in code, yet
        // the load is still completed by a frame.
        _host.Step();
        Assert.Equal(0.1f, load.Clip!.Length, 3);
        load.Release();
        // Releasing the load lets go of its clip, but one added in code stays registered, whereas
        // a clip read from a file is freed with its last load.
        Assert.True(load.Clip is null && _audio.FindLoadedClip("beep") != null);
    }

    private sealed class RequestOnUpdate(Action request) : Quayside.Platform.Scenes.Component
    {
        protected internal override void OnUpdate() => request();
    }
}
