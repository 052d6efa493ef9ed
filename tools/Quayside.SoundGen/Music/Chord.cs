using Quayside.SoundGen.Instruments;

namespace Quayside.SoundGen.Music;

/// <summary>A chord symbol such as "F", "Dm" or "C7".</summary>
public sealed record Chord(int RootPitchClass, IReadOnlyList<int> Intervals)
{
    public static Chord Parse(string symbol)
    {
        int rootLength = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        int root = Pitch.PitchClass(symbol[..rootLength]);
        int[] intervals = symbol[rootLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            string other => throw new FormatException($"Unknown chord quality '{other}' in '{symbol}'."),
        };
        return new Chord(root, intervals);
    }

    /// <summary>Every chord tone with a MIDI number in [<paramref name="low"/>, <paramref name="high"/>), ascending.</summary>
    public IReadOnlyList<int> TonesIn(int low, int high)
    {
        var pitchClasses = Intervals.Select(i => (RootPitchClass + i) % 12).ToHashSet();
        return Enumerable.Range(low, high - low).Where(m => pitchClasses.Contains(m % 12)).ToList();
    }

    /// <summary>The lowest root at or above <paramref name="low"/>.</summary>
    public int RootFrom(int low)
    {
        int offset = ((RootPitchClass - low) % 12 + 12) % 12;
        return low + offset;
    }
}
