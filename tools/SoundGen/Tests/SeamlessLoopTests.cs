/*
 * Covers the two ways a loop joins up: SeamlessLoop.Fold blends a render's overrun into its head,
 * and RandomDrift repeats after a given period.
 */
using PetalSpa.SoundGen.Output;
using PetalSpa.SoundGen.Synthesis;

namespace PetalSpa.SoundGen.Tests;

public sealed class SeamlessLoopTests
{
    [Fact]
    public void Folding_the_overrun_onto_the_head_joins_a_loop_that_a_plain_cut_would_click()
    {
        var cut = Fixtures.Sine(Fixtures.UnevenHz, 1.0);
        var folded = SeamlessLoop.Fold(Fixtures.Sine(Fixtures.UnevenHz, 1.1), 1.0);

        // Proves the fixture first: 100.25 cycles end a quarter cycle in, near the crest, while
        // the start is at zero. Without that jump the folded result would show nothing.
        Assert.True(ClipCheck.SeamJump(cut) > 20, $"the fixture should click when cut, jumped {ClipCheck.SeamJump(cut):0.0}");
        Assert.Equal(SoundBuffer.SamplesIn(1.0), folded.Length);
        Assert.True(ClipCheck.SeamJump(folded) < 1.5, $"jumped {ClipCheck.SeamJump(folded):0.0} typical steps");
    }

    [Fact]
    public void A_render_that_does_not_run_past_the_loop_is_refused()
    {
        Assert.Throws<ArgumentException>(() => SeamlessLoop.Fold(Fixtures.Sine(440, 1.0), 1.0));
    }

    [Theory]
    [InlineData(3.0, 0.37)]
    [InlineData(90, 1.0)]
    [InlineData(28, 0.001)]
    public void Random_drift_repeats_after_its_period_so_loops_can_wander(double knotsPerSecond, double periodSeconds)
    {
        // Knots need not fit the period evenly: 3 x 0.37 is 1.11 knots, and 28 x 0.001 is only
        // 0.028.
        var drift = new RandomDrift(7, knotsPerSecond, periodSeconds);
        foreach (var t in new[] { 0.0, 0.013, 0.25, 0.61 })
            Assert.Equal(drift.At(t), drift.At(t + periodSeconds), 9);
    }
}
