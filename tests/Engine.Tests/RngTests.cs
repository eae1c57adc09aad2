/*
 * Checks the range, spread and repeatability of Rng with fixed seeds, so a run gives the same
 * result each time. Integer and float ranges are both half-open: the minimum can come up, the
 * maximum cannot.
 */
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Tests;

public sealed class RngTests
{
    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    public void Integers_are_uniform_over_min_to_max_exclusive(int min, int max)
    {
        var rng = new Rng(12345);
        var counts = new int[max - min];
        const int draws = 60_000;

        for (var i = 0; i < draws; i++)
        {
            var v = rng.Range(min, max);
            Assert.InRange(v, min, max - 1);
            // Shifts the value to a bucket index: for -3 to 2 there are five buckets, and -3 goes
            // to bucket 0.
            counts[v - min]++;
        }

        // Chi-square against the flat distribution; 30 is far beyond chance for up to 5 degrees of freedom.
        var expected = draws / (double)counts.Length;
        var chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < 30, $"chi-square {chiSquare:0.0} for counts {string.Join(",", counts)}");
    }

    /// <summary>
    /// Covers reversed bounds as well as equal ones: 5 to 2 gives 5 rather than throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_its_minimum(int min, int max) => Assert.Equal(min, new Rng(1).Range(min, max));

    [Fact]
    public void A_seed_gives_the_same_draws_every_time_and_another_seed_other_draws()
    {
        static int[] Draws(ulong seed)
        {
            var rng = new Rng(seed);
            return [.. Enumerable.Range(0, 20).Select(_ => rng.Range(0, 1000))];
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void Floats_stay_within_min_to_max_exclusive()
    {
        var rng = new Rng(3);
        for (var i = 0; i < 10_000; i++)
            Assert.InRange(rng.Range(-2f, 3f), -2f, 2.99999f);
    }
}
