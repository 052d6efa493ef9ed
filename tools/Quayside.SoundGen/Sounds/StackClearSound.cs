/*
 * Sums a swept noise band, random sparks through a second band-pass and a low sine, then softens
 * the whole with a lowpass. Air and sparks have separate generators, so a change in how many
 * values one draws leaves the other's sequence alone.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>A load going up in flames: a rising and falling whoosh, crackling embers and a low "fwoomp".</summary>
public static class StackClearSound
{
    private const double Length = 0.6;

    public static double[] Render()
    {
        var output = new double[SampleRate.Samples(Length)];
        var air = new Noise(0xB0F1u);
        var sparks = new Noise(0xC8AC1Eu);
        var fwoomp = new Phasor();
        Biquad whooshBand = Biquad.Bandpass(400.0, 1.1);
        Biquad crackleBand = Biquad.Bandpass(3600.0, 1.4);

        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double progress = t / Length;

            // The centre sweeps from 350 Hz up to 2650 Hz at half time and back. Retuning replaces
            // only the coefficients and keeps the filter's memory, so the sound flows on.
            whooshBand.SetBandpass(350.0 + 2300.0 * Math.Pow(Math.Sin(Math.PI * progress), 1.5), 1.1);
            double swell = Envelope.Rise(t / 0.12) * Math.Pow(1.0 - progress, 1.4);
            double y = 0.9 * whooshBand.Process(air.Next()) * swell;

            double sparkChance = 0.0028 * (1.0 - 0.7 * progress) * Envelope.Rise(t / 0.05);
            // Halfway through, the chance per sample is 0.0028 * 0.65 = 0.00182. The zeros between
            // sparks still go through the filter, which lets each spark ring out.
            double spark = sparks.NextUnit() < sparkChance ? sparks.Range(0.35, 1.0) * (sparks.NextUnit() < 0.5 ? -1.0 : 1.0) : 0.0;
            y += 2.2 * crackleBand.Process(spark);

            double boomHz = 50.0 + 30.0 * Envelope.Decay(t, 0.08);
            y += 0.5 * Wave.Sine(fwoomp.Next(boomHz)) * Envelope.AttackDecay(t, 0.05, 0.15);
            output[n] = y;
        }

        Signal.Apply(output, new OnePoleLowpass(6500.0));
        return output;
    }
}
