/*
 * Holds the tune as text and derives its timing from it. Each section pairs a chord line with a
 * melody line, both split into bars by '|', and switches band parts on or off. TotalBars counts
 * bars through Phrase, from the chord lines only, and LengthSeconds turns that count into the
 * length SoundCatalog gives the music recipe.
 */
namespace Quayside.SoundGen.Music;

/// <summary>
/// The harbour tune, in F major at an easy walking pace. Verse, verse with more movement, a softer
/// bridge on a breathy lead, and a last verse whose C chord turns back into the opening F.
/// </summary>
public static class HarbourScore
{
    public const double Bpm = 96.0;
    public const int BeatsPerBar = 4;

    private const string Verse = "F | Dm | Bb | C | F | Am | Bb | C";
    private const string Bridge = "Dm | Am | Bb | F | Gm | Am | Bb | C7";

    /// <summary>
    /// Chords and melody need the same number of bars, since only the chords set the length. Each
    /// melody bar must add up to BeatsPerBar, or Phrase.Parse throws when given that bar length:
    /// E5/1.5 D5/.5 C5/2 is 1.5 + 0.5 + 2 = 4.
    /// </summary>
    public static readonly IReadOnlyList<Section> Sections =
    [
        new(
            Verse,
            "C5/1 A4/.5 C5/.5 F5/1.5 E5/.5 | D5/1 F5/.5 E5/.5 D5/1 A4/1 | Bb4/1 D5/.5 F5/.5 G5/1.5 F5/.5 | E5/1.5 D5/.5 C5/2 | "
            + "A4/.5 C5/.5 F5/1 A5/1 G5/.5 F5/.5 | E5/1.5 C5/.5 A4/1 C5/1 | D5/1 F5/.5 D5/.5 Bb4/1 D5/1 | C5/1 E5/.5 G5/.5 C5/2",
            LeadVoice.Marimba, Arpeggio: false, Shaker: false, Bells: false, LongBass: false),
        new(
            Verse,
            "F5/.5 E5/.5 F5/.5 A5/.5 C6/1.5 A5/.5 | G5/1 F5/.5 E5/.5 D5/1.5 F5/.5 | F5/1 D5/.5 Bb4/.5 D5/.5 F5/.5 Bb5/1 | A5/.5 G5/.5 E5/1 G5/2 | "
            + "A5/1 C6/.5 A5/.5 F5/1 C5/1 | E5/.5 G5/.5 A5/1 E5/1 C5/1 | D5/.5 F5/.5 Bb5/1 A5/.5 G5/.5 F5/1 | E5/1 D5/.5 C5/.5 E5/2",
            LeadVoice.Marimba, Arpeggio: true, Shaker: true, Bells: false, LongBass: false),
        new(
            Bridge,
            "F5/2 E5/1 D5/1 | C5/2 A4/1 C5/1 | D5/1.5 F5/.5 Bb5/1 A5/1 | A5/2 G5/1 F5/1 | "
            + "G5/1.5 F5/.5 D5/1 Bb4/1 | C5/1.5 E5/.5 A5/2 | Bb5/1 A5/.5 G5/.5 F5/1 D5/1 | E5/1 G5/1 C6/1 Bb5/1",
            LeadVoice.Ocarina, Arpeggio: true, Shaker: false, Bells: false, LongBass: true),
        new(
            Verse,
            "C5/1 A4/.5 C5/.5 F5/1.5 E5/.5 | D5/1 F5/.5 E5/.5 D5/.5 E5/.5 F5/1 | Bb4/1 D5/.5 F5/.5 Bb5/1.5 A5/.5 | E5/1.5 D5/.5 C5/2 | "
            + "C6/1 A5/.5 F5/.5 C5/1 F5/1 | E5/1 A5/1 C6/1 A5/1 | Bb5/.5 A5/.5 G5/.5 F5/.5 D5/1 F5/1 | E5/1 C5/1 G4/1 C5/.5 E5/.5",
            LeadVoice.Marimba, Arpeggio: true, Shaker: true, Bells: true, LongBass: false),
    ];

    public static double SecondsPerBeat => 60.0 / Bpm;

    public static int TotalBars => Sections.Sum(s => Phrase.BarCount(s.Chords));

    /// <summary>
    /// Four sections of 8 bars give 32 bars, so the track lasts 32 * 4 * 0.625 = 80 seconds.
    /// </summary>
    public static double LengthSeconds => TotalBars * BeatsPerBar * SecondsPerBeat;
}
