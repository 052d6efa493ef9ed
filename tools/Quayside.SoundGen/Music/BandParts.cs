/*
 * Holds the separate tracks that HarbourArranger fills with notes, keeping the parts apart so that
 * each can be treated on its own.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Music;

/// <summary>One looping track per part of the band, each as long as the whole tune.</summary>
public sealed class BandParts
{
    /// <summary>
    /// The length is in samples and shared by the tracks, which keeps them aligned; wrapping lets
    /// notes ring across the loop point.
    /// </summary>
    public BandParts(int length)
    {
        Lead = new Mixdown(length, wraps: true);
        Ocarina = new Mixdown(length, wraps: true);
        Arpeggio = new Mixdown(length, wraps: true);
        Bells = new Mixdown(length, wraps: true);
        Pad = new Mixdown(length, wraps: true);
        Bass = new Mixdown(length, wraps: true);
        Shaker = new Mixdown(length, wraps: true);
    }

    public Mixdown Lead { get; }

    public Mixdown Ocarina { get; }

    public Mixdown Arpeggio { get; }

    public Mixdown Bells { get; }

    public Mixdown Pad { get; }

    public Mixdown Bass { get; }

    public Mixdown Shaker { get; }
}
