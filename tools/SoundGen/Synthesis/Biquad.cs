namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// A second-order filter whose coefficients may change every sample, so a band can sweep.
/// Coefficients follow the well-known audio-EQ cookbook formulas.
/// </summary>
public sealed class Biquad
{
    private double _x1, _x2, _y1, _y2;

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public double BandPass(double input, double centreHz, double q)
    {
        var (cos, alpha) = Angles(centreHz, q);
        return Step(input, alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double LowPass(double input, double cutoffHz, double q)
    {
        var (cos, alpha) = Angles(cutoffHz, q);
        var edge = (1 - cos) / 2;
        return Step(input, edge, 2 * edge, edge, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double HighPass(double input, double cutoffHz, double q)
    {
        var (cos, alpha) = Angles(cutoffHz, q);
        var edge = (1 + cos) / 2;
        return Step(input, edge, -2 * edge, edge, 1 + alpha, -2 * cos, 1 - alpha);
    }

    private static (double Cos, double Alpha) Angles(double frequencyHz, double q)
    {
        var omega = 2 * Math.PI * frequencyHz / SoundBuffer.SampleRate;
        return (Math.Cos(omega), Math.Sin(omega) / (2 * q));
    }

    private double Step(double input, double b0, double b1, double b2, double a0, double a1, double a2)
    {
        var output = (b0 * input + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2) / a0;
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = output;
        return output;
    }
}
