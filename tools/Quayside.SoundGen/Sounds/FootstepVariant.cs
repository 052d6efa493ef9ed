namespace Quayside.SoundGen.Sounds;

/// <summary>What makes one footstep differ from the other: its noise, plank pitch and heel-to-toe timing.</summary>
public sealed record FootstepVariant(uint Seed, double PlankHz, double ThumpHz, double ToeDelay, double ScuffHz);
