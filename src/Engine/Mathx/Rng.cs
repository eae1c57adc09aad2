namespace PetalSpa.Engine.Mathx;

/// <summary>
/// A small seedable generator (xorshift64*) so a seed gives the same game on every machine and runtime.
/// </summary>
public sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextULong()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
            return min;
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextULong() % span));
    }

    /// <summary>Uniform float in [min, max).</summary>
    public float Range(float min, float max) => min + (float)((NextULong() >> 40) / (double)(1UL << 24)) * (max - min);
}
