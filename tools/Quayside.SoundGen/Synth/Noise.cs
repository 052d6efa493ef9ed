namespace Quayside.SoundGen.Synth;

/// <summary>Seeded xorshift white noise, so every render produces identical samples.</summary>
public sealed class Noise
{
    private uint _state;

    public Noise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Uniform value in [-1, 1].</summary>
    public double Next() => NextUnit() * 2.0 - 1.0;

    /// <summary>Uniform value in [0, 1].</summary>
    public double NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (double)uint.MaxValue;
    }

    /// <summary>Uniform value in [<paramref name="low"/>, <paramref name="high"/>].</summary>
    public double Range(double low, double high) => low + (high - low) * NextUnit();
}
