/*
 * Places mallet notes and one bell on a 1.2 s timeline, then adds reverb and a closing fade.
 */
using Quayside.SoundGen.Instruments;
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>Happy jingle: a quick C-major run up on mallets, a pick-up, then a ringing chord topped by a bell.</summary>
public static class WinSound
{
    /// <summary>
    /// Entries with equal Start values sound together: the three at 0.58 s form the final chord,
    /// joined there by the bell in Render.
    /// </summary>
    private static readonly (double Start, string Note, double Velocity)[] Mallets =
    [
        (0.00, "C5", 0.8), (0.09, "E5", 0.8), (0.18, "G5", 0.85), (0.27, "C6", 0.9),
        (0.45, "G5", 0.7),
        (0.58, "E5", 0.75), (0.58, "G5", 0.75), (0.58, "C6", 1.0),
    ];

    public static double[] Render()
    {
        var mix = new Mixdown(1.2, wraps: false);
        foreach ((double start, string note, double velocity) in Mallets)
        {
            mix.Add(start, Marimba.Render(Pitch.Hz(Pitch.Parse(note)), velocity, ring: 1.2));
        }

        mix.Add(0.58, Bell.Render(Pitch.Hz(Pitch.Parse("E6")), 0.5, tau: 0.45));
        double[] output = mix.Samples;
        Signal.AddWet(output, new Reverb(roomSize: 0.78, damping: 0.4), 0.25, looped: false);
        // Comes after the reverb so that the tail also reaches silence, over the last 0.2 s.
        Signal.FadeEdges(output, 0.0, 0.2);
        return output;
    }
}
