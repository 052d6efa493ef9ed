namespace Quayside.SoundGen.Music;

/// <summary>A pitched note placed in beats from the start of its phrase.</summary>
public readonly record struct Note(double Beat, double Beats, int Midi);
