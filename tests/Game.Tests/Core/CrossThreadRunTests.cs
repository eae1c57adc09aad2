/*
 * Checks that a world built and loaded on one thread can be stepped on another. The first
 * FreshThread.Run creates the ShellWorld unstarted and loads the scene; the second steps it, then
 * loads the scene again. The board and broker found through their static members must stay the
 * same objects.
 */
using PetalSpa.Game.Core;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Core;

/// <summary>
/// Keeps this collection from running in parallel with others; its name must match the Collection
/// attribute on the test class.
/// </summary>
[CollectionDefinition(nameof(CrossThreadRunTests), DisableParallelization = true)]
public sealed class CrossThreadRunCollection;

// The window's way: built on a loading thread, stepped on another.
[Collection(nameof(CrossThreadRunTests))]
public sealed class CrossThreadRunTests
{
    [Fact]
    public void A_world_loaded_on_one_thread_plays_on_another_and_keeps_one_board_and_broker()
    {
        ShellWorld w = null!;
        FreshThread.Run(() =>
        {
            w = new ShellWorld(start: false);
            w.World.LoadSceneNow("SampleScene");
        });

        FreshThread.Run(() =>
        {
            w.Host.Step(3);
            var board = OneTimeSfx.Instance;
            var broker = RewardedAdsButton.instance;
            Assert.True(board.isGAstarted);

            w.World.LoadSceneNow("SampleScene");
            w.Host.Step(2);
            Assert.Same(board, OneTimeSfx.Instance);
            Assert.Same(broker, RewardedAdsButton.instance);
            Assert.Equal(1, w.Count<OneTimeSfx>());
            Assert.Equal(1, w.Count<RewardedAdsButton>());
        });
    }
}
