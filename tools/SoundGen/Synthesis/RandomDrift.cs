namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// Slow random wandering in [-1, 1]: random knots eased into one another. It repeats after its period,
/// which is what lets a looping clip wander and still meet its own start.
/// </summary>
public sealed class RandomDrift
{
    private readonly double[] _knots;
    private readonly double _knotsPerSecond;

    public RandomDrift(ulong seed, double knotsPerSecond, double periodSeconds)
    {
        var noise = new NoiseSource(seed);
        var count = Math.Max(2, (int)Math.Round(knotsPerSecond * periodSeconds));
        _knots = [.. Enumerable.Range(0, count).Select(_ => noise.Next())];
        _knotsPerSecond = count / periodSeconds;
    }

    public double At(double t)
    {
        var position = t * _knotsPerSecond;
        var index = (long)Math.Floor(position);
        var x = position - index;
        var from = _knots[Wrap(index)];
        var to = _knots[Wrap(index + 1)];
        return from + (to - from) * 0.5 * (1 - Math.Cos(Math.PI * x));
    }

    private int Wrap(long index) => (int)(((index % _knots.Length) + _knots.Length) % _knots.Length);
}
