/*
 * Measures a finished clip and returns one message per broken rule, so an empty list means it
 * passed. The peak target comes from PeakNormalizer and the high-band share from HighBandMeter. A
 * looping clip is held to the seam rule, any other to the silent-edge rule.
 */
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Output;

/// <summary>The house rules for a finished clip; a generator change that breaks one fails the run.</summary>
public static class ClipCheck
{
    public const double ShortestSeconds = 0.1;
    public const double LongestSeconds = 1.25;
    public const double LoudestHighBandDb = -24;

    public static IReadOnlyList<string> Inspect(SoundBuffer sound, bool loops)
    {
        var problems = new List<string>();
        if (sound.Seconds < ShortestSeconds || sound.Seconds > LongestSeconds)
            problems.Add($"lasts {sound.Seconds:0.000} s");
        var peak = sound.Peak();
        if (Math.Abs(peak - PeakNormalizer.HousePeak) > 0.005)
            problems.Add($"peaks at {peak:0.000}");
        var mean = sound.Mean();
        if (Math.Abs(mean) > 0.002)
            problems.Add($"has a DC offset of {mean:0.0000}");
        var highBand = HighBandMeter.ShareDb(sound);
        if (highBand > LoudestHighBandDb)
            problems.Add($"has {highBand:0.0} dB above {HighBandMeter.EdgeHz} Hz");
        // The var pattern matches any value and only names the result, so the real test is jump >
        // 4.
        if (loops && SeamJump(sound) is var jump && jump > 4)
            problems.Add($"jumps {jump:0.0} typical steps where the loop wraps");
        if (!loops && (Math.Abs(sound.Samples[0]) > 0.001 || Math.Abs(sound.Samples[^1]) > 0.001))
            problems.Add("starts or ends away from silence, which clicks");
        return problems;
    }

    /// <summary>The step from the last sample back to the first, against the clip's typical step between neighbours.</summary>
    public static double SeamJump(SoundBuffer sound)
    {
        var samples = sound.Samples;
        var squares = 0.0;
        for (var i = 1; i < samples.Length; i++)
            squares += Math.Pow(samples[i] - samples[i - 1], 2);
        // Root mean square of the neighbour steps: samples 0, 3, 6, 3 give a typical step of 3 and
        // a wrap of 3, so a ratio of 1.
        var typicalStep = Math.Sqrt(squares / (samples.Length - 1));
        // A flat clip has no typical step to divide by, and no jump either.
        return typicalStep == 0 ? 0 : Math.Abs(samples[0] - samples[^1]) / typicalStep;
    }
}
