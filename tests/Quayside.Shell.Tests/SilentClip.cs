namespace Quayside.Shell.Tests;

/// <summary>Sound files for fixtures: 8-bit mono WAV of silence at 1 kHz, so a clip lasts exactly as long as asked (to the millisecond).</summary>
internal static class SilentClip
{
    /// <summary>The bytes of a WAV file of <paramref name="seconds"/> of silence.</summary>
    public static byte[] Wav(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 1000f);
        var bytes = new byte[44 + frames];
        void Text(int at, string s) { for (int i = 0; i < 4; i++) bytes[at + i] = (byte)s[i]; }
        void Int(int at, int v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), v);
        void Short(int at, short v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 2), v);
        Text(0, "RIFF"); Int(4, 36 + frames); Text(8, "WAVE");
        Text(12, "fmt "); Int(16, 16); Short(20, 1); Short(22, 1); Int(24, 1000); Int(28, 1000); Short(32, 1); Short(34, 8);
        Text(36, "data"); Int(40, frames);
        bytes.AsSpan(44).Fill(128);
        return bytes;
    }
}
