namespace PetalSpa.SoundGen.Synthesis;

/// <summary>
/// A band-limited buzz built from its harmonics, so nothing folds back above the ceiling
/// the way a raw pulse or saw would alias.
/// </summary>
public sealed class HarmonicOscillator(Func<int, double> amplitudeOfHarmonic, double ceilingHz)
{
    private double _phase;

    public double Next(double frequencyHz)
    {
        var sum = 0.0;
        var angle = 2 * Math.PI * _phase;
        for (var k = 1; k * frequencyHz < ceilingHz; k++)
        {
            // Harmonics fade out near the ceiling, so a rising pitch never drops one abruptly.
            var fade = Math.Min(1.0, (ceilingHz - k * frequencyHz) / (0.2 * ceilingHz));
            sum += amplitudeOfHarmonic(k) * fade * Math.Sin(k * angle);
        }

        _phase += frequencyHz / SoundBuffer.SampleRate;
        _phase -= Math.Floor(_phase);
        return sum;
    }
}
