/*
 * Feeds ClipCheck.Inspect one well-formed clip, which must pass, and a set of clips that each
 * break one house rule. Faults names the fault, Broken builds the matching clip, and the theory
 * looks for a fragment of the expected message. The damaged clips start from smooth, silent-ended
 * or normalised sounds so that no second rule trips.
 */
using PetalSpa.SoundGen.Output;
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Tests;

public sealed class ClipCheckTests
{
    /// <summary>
    /// The first value selects an arm of Broken, so a name added here needs an arm there or the
    /// case throws.
    /// </summary>
    public static TheoryData<string, bool, string> Faults => new()
    {
        { "too loud", false, "peaks at" },
        { "offset", false, "DC offset" },
        { "hiss", false, "above 6000 Hz" },
        { "starts mid-wave", false, "starts or ends away from silence" },
        { "too long", false, "lasts" },
        { "cut loop", true, "where the loop wraps" },
    };

    [Fact]
    public void A_soft_tone_at_the_house_peak_passes()
    {
        Assert.Empty(ClipCheck.Inspect(Fixtures.WellFormedClip(), loops: false));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_broken_house_rule_is_reported(string fault, bool loops, string expected)
    {
        var problems = ClipCheck.Inspect(Broken(fault), loops);

        // Single fails on two problems as well as on none, so a fixture must break its own rule
        // and no other.
        var problem = Assert.Single(problems);
        Assert.Contains(expected, problem);
    }

    /// <summary>
    /// Except for "too loud", the peak is normalised last, because the damage itself may move it.
    /// "too loud" raises a -3 dBFS peak, about 0.71, to about 0.92: over the house peak yet below
    /// full scale.
    /// </summary>
    private static SoundBuffer Broken(string fault) => fault switch
    {
        "too loud" => Fixtures.WellFormedClip().Filter(sample => sample * 1.3),
        "offset" => PeakNormalizer.Normalize(Fixtures.WellFormedClip().Mix(Bump(), 0), PeakNormalizer.HousePeak),
        "hiss" => Hiss(),
        "starts mid-wave" => PeakNormalizer.Normalize(SoundBuffer.Render(0.5, t => Math.Cos(2 * Math.PI * 440 * t) * (1 - 2 * t)), PeakNormalizer.HousePeak),
        "too long" => PeakNormalizer.Normalize(Fixtures.Sine(440, 2.0).Shape(t => Math.Pow(Math.Sin(Math.PI * t / 2.0), 2)), PeakNormalizer.HousePeak),
        "cut loop" => PeakNormalizer.Normalize(Fixtures.Sine(Fixtures.UnevenHz, 1.0), PeakNormalizer.HousePeak),
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };

    /// <summary>A slow swell that never goes below zero: pure offset, with silent ends.</summary>
    private static SoundBuffer Bump() => SoundBuffer.Render(0.5, t => 0.02 * Math.Pow(Math.Sin(Math.PI * t / 0.5), 2));

    private static SoundBuffer Hiss()
    {
        var noise = new NoiseSource(3);
        var hiss = SoundBuffer.Render(0.5, t => noise.Next() * Math.Pow(Math.Sin(Math.PI * t / 0.5), 2));
        hiss.Filter(sample => sample - hiss.Mean());
        // Taking a mean off the samples moves the faded ends away from zero, which would add a
        // second problem to the report.
        hiss.Samples[0] = hiss.Samples[^1] = 0;
        return PeakNormalizer.Normalize(hiss, PeakNormalizer.HousePeak);
    }
}
