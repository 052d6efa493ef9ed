using System.Globalization;

namespace Quayside.SoundGen.Instruments;

/// <summary>Equal-tempered pitch helpers (MIDI note numbers, A4 = 69 = 440 Hz).</summary>
public static class Pitch
{
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Pitch class (C = 0 .. B = 11) of a note letter with an optional '#' or 'b'.</summary>
    public static int PitchClass(string name)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Not a note name: '{name}'."),
        };
        if (name.Length > 1 && name[1] == '#')
        {
            pc++;
        }
        else if (name.Length > 1 && name[1] == 'b')
        {
            pc--;
        }

        return (pc + 12) % 12;
    }

    /// <summary>Parses a note such as "C5", "Bb4" or "F#3" into a MIDI number.</summary>
    public static int Parse(string note)
    {
        int accidental = note.Length > 2 && (note[1] == '#' || note[1] == 'b') ? 1 : 0;
        string octaveText = note[(1 + accidental)..];
        if (!int.TryParse(octaveText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"Not a note: '{note}'.");
        }

        int letterPc = PitchClass(note[..1]);
        int offset = accidental == 0 ? 0 : note[1] == '#' ? 1 : -1;
        return 12 * (octave + 1) + letterPc + offset;
    }
}
