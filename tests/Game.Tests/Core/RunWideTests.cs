/*
 * Checks that a sound goes to the board of the world being stepped when several worlds exist. Both
 * tests build two ShellWorlds, count the PopSound one-shots of each, press Play in the first and
 * expect only its count to grow. The first world is the older one, so a lookup that simply
 * returned the newest board would fail.
 */
using PetalSpa.Game.Core;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Core;

/// <summary>Each run finds its own board and broker, whichever thread steps it and whatever else runs there.</summary>
public sealed class RunWideTests
{
    [Fact]
    public void Two_worlds_on_one_thread_each_play_their_sounds_on_their_own_board()
    {
        var first = new ShellWorld();
        var second = new ShellWorld();
        // Only the difference is checked, so pops from the start of a world do not matter.
        var (firstPops, secondPops) = (first.OneShots("PopSound"), second.OneShots("PopSound"));

        PressPlay(first);

        Assert.Equal(firstPops + 1, first.OneShots("PopSound"));
        Assert.Equal(secondPops, second.OneShots("PopSound"));
        Assert.Equal(1, first.Count<OneTimeSfx>());
        Assert.Equal(1, second.Count<OneTimeSfx>());
    }

    [Fact]
    public void A_world_stepped_on_a_third_thread_finds_its_own_board_not_the_one_built_last_elsewhere()
    {
        ShellWorld first = null!;
        ShellWorld second = null!;
        FreshThread.Run(() => first = new ShellWorld());
        FreshThread.Run(() => second = new ShellWorld());
        var (firstPops, secondPops) = (first.OneShots("PopSound"), second.OneShots("PopSound"));

        FreshThread.Run(() =>
        {
            PressPlay(first);
            Assert.Same(first.World, PetalSpa.Engine.Core.World.Current);
        });

        Assert.Equal(firstPops + 1, first.OneShots("PopSound"));
        Assert.Equal(secondPops, second.OneShots("PopSound"));
    }

    private static void PressPlay(ShellWorld w)
    {
        // An open consent panel is agreed to before Play is tapped; the two taps together may add
        // just one PopSound.
        if (w.ConsentPanel.ActiveSelf)
            w.Tap("Consent/Agree");
        w.Tap("MainMenu/Play");
    }
}
