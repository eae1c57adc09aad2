using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Output;

/// <summary>The last steps every clip goes through before it is written.</summary>
public static class Mastering
{
    private const double EdgeFadeSeconds = 0.003;

    public static SoundBuffer Finish(SoundBuffer raw, bool loops)
    {
        if (loops)
        {
            // A filter would start from rest and break the seam; a constant shift keeps it.
            var mean = raw.Mean();
            raw.Filter(sample => sample - mean);
        }
        else
        {
            raw.Filter(new OnePoleHighPass(20).Process);
            FadeEdges(raw);
        }

        return PeakNormalizer.Normalize(raw, PeakNormalizer.HousePeak);
    }

    private static void FadeEdges(SoundBuffer sound)
    {
        var fadeLength = Math.Min(SoundBuffer.SamplesIn(EdgeFadeSeconds), sound.Length / 2);
        for (var i = 0; i < fadeLength; i++)
        {
            var gain = 0.5 * (1 - Math.Cos(Math.PI * i / fadeLength));
            sound.Samples[i] *= gain;
            sound.Samples[sound.Length - 1 - i] *= gain;
        }
    }
}
