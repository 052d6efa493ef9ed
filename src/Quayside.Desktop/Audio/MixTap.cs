using Raylib_cs;

namespace Quayside.Desktop.Audio;

/// <summary>
/// Listens to the device's final mix and keeps its loudest sample, so a check can tell that a
/// sound really went through the mixer (a null device consumes audio too fast for "is it playing"
/// to be caught). The callback runs on the audio thread; the peak is shared through an atomic.
/// Lifecycle: <see cref="Attach"/> after the device opens, <see cref="Detach"/> before it closes.
/// </summary>
internal sealed class MixTap
{
    private readonly AudioCallback<float> _callback;
    private int _peakBits;

    public MixTap() => _callback = OnMix;

    /// <summary>The loudest absolute sample mixed since the last <see cref="Reset"/>.</summary>
    public float Peak => BitConverter.Int32BitsToSingle(Volatile.Read(ref _peakBits));

    public void Attach() => Raylib.AttachAudioMixedProcessor(_callback);

    public void Detach() => Raylib.DetachAudioMixedProcessor(_callback);

    public void Reset() => Volatile.Write(ref _peakBits, 0);

    private void OnMix(Span<float> buffer)
    {
        float peak = 0f;
        foreach (float sample in buffer) peak = MathF.Max(peak, MathF.Abs(sample));
        int bits = BitConverter.SingleToInt32Bits(peak);
        int seen = Volatile.Read(ref _peakBits);
        while (BitConverter.Int32BitsToSingle(seen) < peak)
        {
            int previous = Interlocked.CompareExchange(ref _peakBits, bits, seen);
            if (previous == seen) break;
            seen = previous;
        }
    }
}
