using Quayside.Desktop.Hosting;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;

namespace Quayside.Desktop.Audio;

/// <summary>
/// The --audio-check mode: opens the audio device, loads the clip "money" through the engine's
/// audio model (from content/audio, or a generated tone when that is not found), plays it on a
/// source for a few frames of real time and prints "audio ready: {device ready}, played: {clip
/// name or none}"; the clip counts as played when its samples reached the device's mix. Exit
/// code 0 when the device was ready and the clip sounded, 1 otherwise. No window is opened.
/// </summary>
internal static class AudioCheck
{
    public const string ClipName = "money";
    private const int MaxFrames = 45;

    public static int Run(TextWriter output)
    {
        Windowing.NativeLog.Attach();
        var player = new AudioPlayer();
        bool ready = player.Open();
        var tap = new MixTap();
        if (ready) tap.Attach();
        var runtime = new Runtime();
        var host = new HeadlessHost(runtime);
        var audio = AudioSystem.Install(runtime);
        string? content = ContentLocator.Find();
        if (content != null) audio.ClipDirectory = Path.Combine(content, "audio");
        if (audio.ClipDirectory == null || !File.Exists(Path.Combine(audio.ClipDirectory, ClipName + ".wav")))
        {
            Console.Error.WriteLine($"audio check: {ClipName}.wav not found under content/audio; playing a generated tone named '{ClipName}'");
            audio.AddClip(AudioClip.FromWav(ClipName, ToneWav.Build()));
        }

        var load = audio.LoadClipAsync(new AssetReference(ClipName));
        host.StepUntil(() => load.IsDone, 10);
        bool played = false;
        if (load.Clip is AudioClip clip)
        {
            var source = runtime.World.CreateObject("Audio check").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Play();
            tap.Reset();
            for (int frame = 0; frame < MaxFrames && (source.IsPlaying || frame < 2); frame++)
            {
                host.Step(1);
                player.Update(audio);
                Thread.Sleep(16); // real time for the device's mixing thread
            }
            Thread.Sleep(50);
            played = ready && tap.Peak > 0.01f;
        }
        else Console.Error.WriteLine($"audio check: clip '{ClipName}' did not load: {load.Error}");

        if (ready) tap.Detach();
        player.Close();
        output.WriteLine($"audio ready: {ready}, played: {(played ? ClipName : "none")}");
        return ready && played ? 0 : 1;
    }
}
