namespace PetalSpa.SoundGen.Synthesis;

public static class PeakNormalizer
{
    /// <summary>-3 dBFS: every clip peaks here, so none is startlingly louder than the rest.</summary>
    public static readonly double HousePeak = Math.Pow(10, -3.0 / 20);

    public static SoundBuffer Normalize(SoundBuffer buffer, double peak)
    {
        var current = buffer.Peak();
        if (current == 0)
            return buffer;
        var gain = peak / current;
        return buffer.Filter(sample => sample * gain);
    }
}
