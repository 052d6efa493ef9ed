namespace Quayside.SoundGen.Synth;

/// <summary>A stateful sample-by-sample effect or filter.</summary>
public interface IProcessor
{
    double Process(double x);
}
