namespace Quayside.SoundGen.Music;

/// <summary>Eight bars of the tune: the chords, the melody and which parts of the band play.</summary>
public sealed record Section(
    string Chords,
    string Melody,
    LeadVoice Lead,
    bool Arpeggio,
    bool Shaker,
    bool Bells,
    bool LongBass);
