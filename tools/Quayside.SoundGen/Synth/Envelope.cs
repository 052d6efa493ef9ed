namespace Quayside.SoundGen.Synth;

/// <summary>Amplitude envelopes evaluated at a time in seconds.</summary>
public static class Envelope
{
    /// <summary>Exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Decay(double t, double tau) => t < 0.0 ? 0.0 : Math.Exp(-t / tau);

    /// <summary>Smooth (raised-cosine) rise over <paramref name="attack"/>, then exponential decay.</summary>
    public static double AttackDecay(double t, double attack, double tau)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        return t < attack ? Rise(t / attack) : Math.Exp(-(t - attack) / tau);
    }

    /// <summary>
    /// Attack to full level, decay towards <paramref name="sustain"/>, hold until <paramref name="gate"/>,
    /// then release to silence; all segments are smooth so nothing clicks.
    /// </summary>
    public static double Adsr(double t, double gate, double attack, double decay, double sustain, double release)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        double level = Held(Math.Min(t, gate), attack, decay, sustain);
        if (t <= gate)
        {
            return level;
        }

        double r = (t - gate) / release;
        return r >= 1.0 ? 0.0 : level * (1.0 - Rise(r));
    }

    /// <summary>Raised-cosine ramp from 0 to 1 for x in [0, 1].</summary>
    public static double Rise(double x)
    {
        if (x <= 0.0)
        {
            return 0.0;
        }

        return x >= 1.0 ? 1.0 : 0.5 - 0.5 * Math.Cos(Math.PI * x);
    }

    private static double Held(double t, double attack, double decay, double sustain)
    {
        if (t < attack)
        {
            return Rise(t / attack);
        }

        return sustain + (1.0 - sustain) * Math.Exp(-(t - attack) / decay);
    }
}
