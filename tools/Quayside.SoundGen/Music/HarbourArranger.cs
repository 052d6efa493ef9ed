/*
 * Walks the score section by section and bar by bar, rendering each note with an instrument and
 * adding it to that part's track. Positions are kept in beats from the start of the tune and
 * become seconds only when a note is placed. Chords drive pad, bass, arpeggio and bells, while the
 * melody is parsed once per section. Small random changes in loudness and timing come from one
 * shared generator, so the order of calls affects the result.
 */
using Quayside.SoundGen.Instruments;
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Music;

/// <summary>Turns the score into rendered notes on each part of the band.</summary>
public static class HarbourArranger
{
    private const int BeatsPerBar = HarbourScore.BeatsPerBar;
    /// <summary>
    /// Indexes into the four steps built in AddArpeggio, one entry per half beat.
    /// </summary>
    private static readonly int[] ArpeggioPattern = [0, 1, 2, 3, 2, 1, 2, 1];

    public static BandParts Arrange()
    {
        var parts = new BandParts(SampleRate.Samples(HarbourScore.LengthSeconds));
        // Shaker and melody both draw from feel, so an added or reordered draw changes the notes
        // after it. The shaker's sound has its own generator and is not disturbed by this.
        var feel = new Noise(0x5EA51DE);
        var shakerNoise = new Noise(0xC0FFEE);
        int bar = 0;
        foreach (Section section in HarbourScore.Sections)
        {
            double sectionBeat = bar * BeatsPerBar;
            // Each chord between bars fills one bar, so the chord count is also the section's
            // length.
            string[] chords = section.Chords.Split('|', StringSplitOptions.TrimEntries);
            for (int i = 0; i < chords.Length; i++)
            {
                Chord chord = Chord.Parse(chords[i]);
                double barBeat = sectionBeat + i * BeatsPerBar;
                AddPad(parts.Pad, chord, barBeat);
                AddBass(parts.Bass, chord, barBeat, section.LongBass);
                if (section.Arpeggio)
                {
                    AddArpeggio(parts.Arpeggio, chord, barBeat);
                }

                if (section.Bells)
                {
                    AddBells(parts.Bells, chord, barBeat);
                }

                if (section.Shaker)
                {
                    AddShaker(parts.Shaker, barBeat, shakerNoise, feel);
                }
            }

            AddMelody(parts, section, sectionBeat, feel);
            // Advances only after the melody is placed, as sectionBeat marks where this section
            // begins.
            bar += chords.Length;
        }

        return parts;
    }

    private static double Seconds(double beat) => beat * HarbourScore.SecondsPerBeat;

    private static void AddMelody(BandParts parts, Section section, double sectionBeat, Noise feel)
    {
        foreach (Note note in Phrase.Parse(section.Melody, BeatsPerBar))
        {
            double velocity = Accent(note.Beat) * feel.Range(0.9, 1.0);
            // Shifts the note by up to 6 ms either way, so a note on the tune's first beat can
            // start slightly before zero.
            double start = Seconds(sectionBeat + note.Beat) + feel.Range(-0.006, 0.006);
            double hz = Pitch.Hz(note.Midi);
            if (section.Lead == LeadVoice.Marimba)
            {
                parts.Lead.Add(start, Marimba.Render(hz, velocity, ring: 1.3));
            }
            else
            {
                // Holds the note for 92% of its written length, leaving room for its release
                // before the next.
                parts.Ocarina.Add(start, SoftLead.Render(hz, Seconds(note.Beats) * 0.92, velocity));
            }
        }
    }

    /// <summary>
    /// Ranks beats by weight: the downbeat gets 1.0, beat 2 gets 0.92, other whole beats 0.85 and
    /// positions between beats 0.78. Beat 1 gives 0.85 and beat 1.5 gives 0.78.
    /// </summary>
    private static double Accent(double beat)
    {
        double inBar = beat % BeatsPerBar;
        if (inBar == 0.0)
        {
            return 1.0;
        }

        if (inBar == 2.0)
        {
            return 0.92;
        }

        return inBar == Math.Floor(inBar) ? 0.85 : 0.78;
    }

    private static void AddPad(Mixdown pad, Chord chord, double barBeat)
    {
        // The range spans twelve semitones, so each chord tone appears once, in whatever inversion
        // fits. C major gives 55, 60 and 64.
        foreach (int midi in chord.TonesIn(53, 65))
        {
            pad.Add(Seconds(barBeat), SoftPad.Render(Pitch.Hz(midi), Seconds(BeatsPerBar), 1.0));
        }
    }

    private static void AddBass(Mixdown bass, Chord chord, double barBeat, bool longNotes)
    {
        int root = chord.RootFrom(40);
        // Keeps the fifth below 55 by dropping it an octave when needed: root 47 takes 54, but
        // root 48 takes 43.
        int fifth = root + 7 < 55 ? root + 7 : root - 5;
        (double Beat, double Beats, int Midi, double Velocity)[] pattern = longNotes
            ? [(0, 1.9, root, 1.0), (2, 1.9, fifth, 0.8)]
            : [(0, 1.4, root, 1.0), (1.5, 0.4, fifth, 0.7), (2, 0.9, root, 0.85), (3, 0.9, fifth, 0.7)];
        foreach ((double beat, double beats, int midi, double velocity) in pattern)
        {
            bass.Add(Seconds(barBeat + beat), RoundBass.Render(Pitch.Hz(midi), Seconds(beats), velocity));
        }
    }

    private static void AddArpeggio(Mixdown arpeggio, Chord chord, double barBeat)
    {
        IReadOnlyList<int> tones = chord.TonesIn(55, 67);
        // The fourth step is the lowest tone an octave up, so triads and seventh chords both work.
        // C7 yields 55, 58, 60 and 64, of which the last is left out.
        int[] steps = [tones[0], tones[1], tones[2], tones[0] + 12];
        for (int i = 0; i < ArpeggioPattern.Length; i++)
        {
            double velocity = i % 2 == 0 ? 0.6 : 0.45;
            int midi = steps[ArpeggioPattern[i]];
            arpeggio.Add(Seconds(barBeat + i * 0.5), Marimba.Render(Pitch.Hz(midi), velocity, ring: 0.7));
        }
    }

    private static void AddBells(Mixdown bells, Chord chord, double barBeat)
    {
        IReadOnlyList<int> tones = chord.TonesIn(72, 84);
        // Takes the two highest chord tones of the octave, the top one on the downbeat and the
        // next at beat 2.5. For C major these are 79 and 76.
        bells.Add(Seconds(barBeat), Bell.Render(Pitch.Hz(tones[^1]), 0.6, tau: 0.9));
        bells.Add(Seconds(barBeat + 2.5), Bell.Render(Pitch.Hz(tones[^2]), 0.45, tau: 0.9));
    }

    private static void AddShaker(Mixdown shaker, double barBeat, Noise noise, Noise feel)
    {
        for (int i = 0; i < 8; i++)
        {
            // Odd steps fall between the beats and are the louder ones, which gives the shaker its
            // offbeat pulse.
            double velocity = (i % 2 == 1 ? 1.0 : 0.45) * feel.Range(0.85, 1.0);
            shaker.Add(Seconds(barBeat + i * 0.5), Shaker.Render(noise, velocity));
        }
    }
}
