namespace PetalSpa.SoundGen.Synthesis;

/// <summary>White noise from a seeded SplitMix64, so every run writes the same clips on every machine.</summary>
public sealed class NoiseSource(ulong seed)
{
    private ulong _state = seed;

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next()
    {
        _state += 0x9E3779B97F4A7C15;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        z ^= z >> 31;
        return (z >> 11) * (2.0 / (1UL << 53)) - 1;
    }

    public double Between(double low, double high) => low + (high - low) * 0.5 * (Next() + 1);
}
