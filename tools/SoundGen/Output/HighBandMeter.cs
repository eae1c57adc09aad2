using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Output;

/// <summary>How much of a clip's energy lies above 6 kHz, where small speakers turn sound shrill.</summary>
public static class HighBandMeter
{
    public const double EdgeHz = 6000;

    public static double ShareDb(SoundBuffer sound)
    {
        var first = new Biquad();
        var second = new Biquad();
        double total = 0, high = 0;
        foreach (var sample in sound.Samples)
        {
            var above = second.HighPass(first.HighPass(sample, EdgeHz, 0.707), EdgeHz, 0.707);
            total += sample * sample;
            high += above * above;
        }

        return total == 0 ? double.NegativeInfinity : 10 * Math.Log10(Math.Max(high, 1e-30) / total);
    }
}
