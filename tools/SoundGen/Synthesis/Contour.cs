/*
 * Interpolates between keyframes; the constructor sorts them by time, and At relies on that order
 * to find the segment by scanning forward.
 */
namespace PetalSpa.SoundGen.Synthesis;

/// <summary>A value that eases from keyframe to keyframe and holds before the first and after the last.</summary>
public sealed class Contour
{
    private readonly (double Time, double Value)[] _points;

    public Contour(params (double Time, double Value)[] points)
    {
        if (points.Length == 0)
            throw new ArgumentException("A contour needs at least one point.", nameof(points));
        _points = [.. points.OrderBy(point => point.Time)];
    }

    public static Contour Constant(double value) => new((0, value));

    public double At(double t)
    {
        if (t <= _points[0].Time)
            return _points[0].Value;
        for (var i = 1; i < _points.Length; i++)
        {
            var (endTime, endValue) = _points[i];
            // Skipping on equality also passes over two points that share a time, so the span
            // divided by below is never zero.
            if (t >= endTime)
                continue;
            var (startTime, startValue) = _points[i - 1];
            var x = (t - startTime) / (endTime - startTime);
            // Smoothstep, flat at both ends: x = 0.25 gives 0.0625 * 2.5 = 0.156.
            var eased = x * x * (3 - 2 * x);
            return startValue + (endValue - startValue) * eased;
        }

        return _points[^1].Value;
    }
}
