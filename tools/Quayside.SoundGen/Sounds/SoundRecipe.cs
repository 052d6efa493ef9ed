namespace Quayside.SoundGen.Sounds;

/// <summary>How one game sound is made and what its finished file must look like.</summary>
/// <param name="Name">File name without extension.</param>
/// <param name="Seconds">Intended length; the checks allow a little slack.</param>
/// <param name="PeakDbfs">Level the loudest sample is normalised to.</param>
/// <param name="Loops">True for music that is played end-to-start forever.</param>
/// <param name="Render">Produces the raw signal at <see cref="Synth.SampleRate.Hz"/>.</param>
public sealed record SoundRecipe(string Name, double Seconds, double PeakDbfs, bool Loops, Func<double[]> Render);
