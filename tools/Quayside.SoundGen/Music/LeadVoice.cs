namespace Quayside.SoundGen.Music;

/// <summary>Which instrument carries the tune in a section.</summary>
public enum LeadVoice
{
    Marimba,
    Ocarina,
}
