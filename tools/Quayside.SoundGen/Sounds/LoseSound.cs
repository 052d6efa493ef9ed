/*
 * Mixes four short notes into a 1-second buffer, each doubled by a quiet pad, then adds reverb and
 * fades the end.
 */
using Quayside.SoundGen.Instruments;
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>Gentle "aww": G, E-flat, D, then a low C that sags a little, on a soft breathy lead.</summary>
public static class LoseSound
{
    private static readonly (double Start, double Seconds, string Note, double Bend)[] Phrase =
    [
        (0.00, 0.19, "G4", 0.0),
        (0.22, 0.19, "Eb4", 0.0),
        (0.44, 0.19, "D4", 0.0),
        (0.66, 0.24, "C4", -0.35),
    ];

    public static double[] Render()
    {
        var mix = new Mixdown(1.0, wraps: false);
        foreach ((double start, double seconds, string note, double bend) in Phrase)
        {
            mix.Add(start, SoftLead.Render(Pitch.Hz(Pitch.Parse(note)), seconds, 1.0, bend));
            // Twelve semitones down puts the pad an octave under the lead.
            mix.Add(start, SoftPad.Render(Pitch.Hz(Pitch.Parse(note) - 12), seconds, 0.25));
        }

        double[] output = mix.Samples;
        Signal.AddWet(output, new Reverb(roomSize: 0.75, damping: 0.5), 0.2, looped: false);
        // Must follow the reverb, so that its tail fades too. The last note is held until 0.66 +
        // 0.24 = 0.90 s, just where the fade begins.
        Signal.FadeEdges(output, 0.0, 0.1);
        return output;
    }
}
