/*
 * Turns the arranged band parts into one finished loop buffer. Sum blends the parts into separate
 * buses, some buses get their own filter or echo, and all meet in a dry mix plus a reverb send.
 * The order matters: bus effects first, then reverb on the send, then the final lowpass and DC
 * blocker over everything.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Music;

/// <summary>Mixes the band into the looping harbour track. Every effect runs looped, so the seam is inaudible.</summary>
public static class HarbourMusic
{
    public static double[] Render()
    {
        BandParts parts = HarbourArranger.Arrange();
        // The lead part sets the length, and Sum reads that many samples from each part, so a
        // shorter part would throw an index error.
        int length = parts.Lead.Samples.Length;

        double[] lead = Sum(length, (parts.Lead, 0.55), (parts.Ocarina, 0.42), (parts.Bells, 0.16));
        Signal.AddWet(lead, new FeedbackDelay(HarbourScore.SecondsPerBeat * 0.75, 0.32, 2600.0), 0.3, looped: true);

        double[] pad = Sum(length, (parts.Pad, 0.16));
        Signal.ApplyLooped(pad, Biquad.Lowpass(1500.0, 0.7));

        double[] bass = Sum(length, (parts.Bass, 0.32));
        Signal.ApplyLooped(bass, Biquad.Lowpass(700.0, 0.7));

        double[] arpeggio = Sum(length, (parts.Arpeggio, 0.22));
        double[] shaker = Sum(length, (parts.Shaker, 0.25));

        double[] send = new double[length];
        double[] mix = new double[length];
        for (int i = 0; i < length; i++)
        {
            // Bass stays out of the send and so gets no reverb. The dry mix must be taken here,
            // before the reverb overwrites send.
            send[i] = lead[i] + arpeggio[i] + pad[i] + shaker[i];
            mix[i] = send[i] + bass[i];
        }

        Signal.ApplyLooped(send, new Reverb(roomSize: 0.84, damping: 0.4));
        for (int i = 0; i < length; i++)
        {
            mix[i] += send[i] * 0.35;
        }

        Signal.ApplyLooped(mix, new OnePoleLowpass(8000.0));
        Signal.ApplyLooped(mix, new DcBlocker());
        return mix;
    }

    private static double[] Sum(int length, params (Mixdown Part, double Gain)[] parts)
    {
        var sum = new double[length];
        foreach ((Mixdown part, double gain) in parts)
        {
            for (int i = 0; i < length; i++)
            {
                sum[i] += part.Samples[i] * gain;
            }
        }

        return sum;
    }
}
