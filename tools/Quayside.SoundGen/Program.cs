/*
 * Renders each catalogue sound, checks it and writes the set as WAV files into the directory given
 * as the one argument. Writing starts only after all sounds have passed, so a failed check leaves
 * the directory untouched. The exit code is 0 on success, 1 when a check fails and 2 on wrong
 * usage.
 */
using System.Globalization;
using Quayside.SoundGen.Checks;
using Quayside.SoundGen.Sounds;
using Quayside.SoundGen.Synth;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quayside.SoundGen <output-directory>");
    return 2;
}

string outputDirectory = args[0];
var finished = new List<(SoundRecipe Recipe, short[] Pcm, byte[] Wav)>();
bool failed = false;

foreach (SoundRecipe recipe in SoundCatalog.All)
{
    short[] pcm = Finishing.Finish(recipe, recipe.Render());
    byte[] wav = WavWriter.Encode(pcm, SampleRate.Hz);
    // Renders from scratch a second time, so a recipe that carries noise or filter state over
    // between calls shows up as a byte difference.
    byte[] again = WavWriter.Encode(Finishing.Finish(recipe, recipe.Render()), SampleRate.Hz);

    var problems = SoundCheck.Inspect(recipe, pcm).ToList();
    if (!wav.AsSpan().SequenceEqual(again))
    {
        problems.Add("differs between two renders");
    }

    foreach (string problem in problems)
    {
        Console.Error.WriteLine($"{recipe.Name}: {problem}");
    }

    failed |= problems.Count > 0;
    finished.Add((recipe, pcm, wav));
}

if (failed)
{
    Console.Error.WriteLine("Nothing written: fix the sounds above first.");
    return 1;
}

Directory.CreateDirectory(outputDirectory);
foreach ((SoundRecipe recipe, short[] pcm, byte[] wav) in finished)
{
    File.WriteAllBytes(Path.Combine(outputDirectory, recipe.Name + ".wav"), wav);
    Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"{recipe.Name,-14} {pcm.Length / (double)SampleRate.Hz,6:F3} s  peak {SoundCheck.PeakDbfs(pcm),6:F2} dBFS  rms {SoundCheck.RmsDbfs(pcm),6:F1} dBFS  {wav.Length,8} bytes"));
}

return 0;
