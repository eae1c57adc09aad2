/*
 * Taps the arrows of the shipped selection screen and reads the result from the x position of the
 * page panel. While a slide runs or the no-internet message is open, a tap must not move the
 * pages. Each test ends by showing that the arrows work again, so a guard that stays shut fails
 * too.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Shell;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Shell;

/// <summary>The shipped selection screen's page arrows under quick fingers and under the no-internet message.</summary>
public sealed class PageArrowGuardTests
{
    /// <summary>
    /// The panel stands at 0 on the first page and at -663 on the second.
    /// </summary>
    private static float PagesX(ShellWorld w) => w.Selection.BG.AnchoredPosition.X;

    [Theory]
    [InlineData(1)]   // on the frame after the first tap
    [InlineData(25)]  // half-way
    [InlineData(48)]  // its click lands on the slide's last frame
    public void A_second_tap_during_a_slide_does_not_start_another(int framesLater)
    {
        var w = new ShellWorld();
        w.OpenSelection();
        var lerp = w.Find("Selection").RequireComponent<BGLerp>();

        w.Tap("Selection/RightArrow");
        w.Host.Step(framesLater);
        w.Tap("Selection/RightArrow");
        // 90 frames outlast the 51 of a slide, so a second slide would have moved the panel
        // further by now.
        w.Seconds(1.5f);

        // A second accepted tap would have counted 2 here.
        Assert.Equal(1, lerp.ButtonClicks);
        Assert.Equal(-663f, PagesX(w));

        // Standing still again, the arrows answer as before.
        w.Tap("Selection/LeftArrow");
        w.Seconds(1.5f);
        Assert.Equal(0, lerp.ButtonClicks);
        Assert.Equal(0f, PagesX(w));
    }

    [Fact]
    public void Under_the_no_internet_message_the_arrows_are_dimmed_and_still_and_come_back_when_it_closes()
    {
        var w = new ShellWorld();
        w.OpenSelection();
        // The network is cut before the tap on Unlock, which then brings up the message instead of
        // an ad.
        w.Host.Network.Current = Reachability.NotReachable;
        var arrow = w.Find("Selection/RightArrow");
        // The arrow and its icon are separate images, so both have to be dimmed and restored.
        var images = new[] { arrow.RequireComponent<Image>(), w.Find("Selection/RightArrow/Icon").RequireComponent<Image>() };

        w.Tap("Selection/BG/Girl2/Unlock");
        w.Host.Step();
        Assert.True(w.Selection.NoInternetScreen.ActiveSelf);
        Assert.All(images, i => Assert.Equal(PageArrowGuard.Veiled, i.Color));
        w.Tap("Selection/RightArrow");
        w.Seconds(1);
        Assert.Equal(0f, PagesX(w));

        // The network is still unreachable after this, so the arrows follow the message and not
        // the connection.
        w.Tap("Selection/BG/NoInternet/Close");
        w.Host.Step();
        Assert.All(images, i => Assert.Equal(Color.White, i.Color));
        w.Tap("Selection/RightArrow");
        w.Seconds(1.5f);
        Assert.Equal(-663f, PagesX(w));
    }
}
