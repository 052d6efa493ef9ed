using System.Globalization;
using Quayside.SoundGen.Instruments;

namespace Quayside.SoundGen.Music;

/// <summary>
/// Reads melodies written as "pitch/beats" tokens, e.g. "C5/1 A4/.5 r/.5 | F5/2 ...".
/// "r" is a rest and "|" separates bars, each of which must add up to a whole bar.
/// </summary>
public static class Phrase
{
    public static IReadOnlyList<Note> Parse(string text, int beatsPerBar)
    {
        var notes = new List<Note>();
        string[] bars = text.Split('|', StringSplitOptions.TrimEntries);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double beat = bar * beatsPerBar;
            double barStart = beat;
            foreach (string token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = token.Split('/');
                if (parts.Length != 2)
                {
                    throw new FormatException($"Expected pitch/beats, got '{token}'.");
                }

                double length = double.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture);
                if (parts[0] != "r")
                {
                    notes.Add(new Note(beat, length, Pitch.Parse(parts[0])));
                }

                beat += length;
            }

            if (Math.Abs(beat - barStart - beatsPerBar) > 1e-9)
            {
                throw new FormatException($"Bar {bar + 1} of \"{text}\" lasts {beat - barStart} beats.");
            }
        }

        return notes;
    }

    /// <summary>Number of bars in a phrase or chord line.</summary>
    public static int BarCount(string text) => text.Split('|').Length;
}
