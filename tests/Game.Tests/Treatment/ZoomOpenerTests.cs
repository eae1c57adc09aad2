/*
 * Follows the magnifier from the popping view to the zoomed view in the shipped scene. Each test
 * starts at the tissue step through WithMagnifier, then taps the magnifier, finishes the tissue
 * first, or presses back during the fade. The recorded fades and the views' active flags show
 * which way out won.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class ZoomOpenerTests
{
    private static (TreatmentWorld W, SceneObject Magnifier, SceneObject Zoomed) WithMagnifier()
    {
        var w = new TreatmentWorld();
        var magnifier = w.Find("/Canvas/PoppingView/Magnifier");
        var zoomed = magnifier.RequireComponent<ZoomOpener>().Zoomed;
        w.Start();
        return (w, magnifier, zoomed);
    }

    [Fact]
    public void The_magnifier_fades_over_to_the_zoomed_view_once_and_the_tissue_waits_there_on_the_way_back()
    {
        var (w, magnifier, zoomed) = WithMagnifier();

        w.Host.Tap(magnifier);
        var tapped = w.Now;
        w.Host.Tap(magnifier);
        Assert.Equal([(0.5f, (string?)null, 0.5f)], w.Fade.Starts);
        Assert.Equal(1, w.OneShots("BtnClick1"));
        // The views change places when the 0.5 s fade has closed, so one frame earlier the popping
        // view is still up.
        w.StepUntil(tapped + 0.4);
        Assert.True(w.PoppingView.ActiveSelf);
        w.StepUntil(tapped + 0.5);
        Assert.False(w.PoppingView.ActiveSelf);
        Assert.True(zoomed.ActiveSelf);
        Assert.False(magnifier.ActiveSelf);

        // What the zoomed laser does at its end.
        w.PoppingView.SetActive(true);
        zoomed.SetActive(false);
        w.Host.Step();
        Assert.Equal([w.Tissue.Owner], w.ActiveTools);
        // Start moved the counter from 0 to 1; coming back must not count or report the scene
        // again.
        Assert.Equal(1, w.Controller.counter);
        Assert.False(magnifier.ActiveSelf);
        Assert.Single(w.Analytics.Events);
    }

    [Fact]
    public void Once_the_tissue_is_done_the_magnifier_is_gone_and_opens_nothing()
    {
        var (w, magnifier, zoomed) = WithMagnifier();
        w.Grab();
        w.Touch(w.LipsAt);
        w.Rub(31);
        w.Host.Release();

        Assert.False(magnifier.ActiveSelf);
        // Called directly, because a switched-off magnifier can't be tapped.
        magnifier.GetComponent<ZoomOpener>()!.Open();
        w.Host.StepSeconds(1f);
        Assert.Empty(w.Fade.Starts);
        Assert.False(zoomed.ActiveSelf);
    }

    [Fact]
    public void The_back_key_during_the_magnifiers_fade_keeps_the_popping_view_for_the_way_out()
    {
        var (w, magnifier, zoomed) = WithMagnifier();

        w.Host.Tap(magnifier);
        w.Host.PressBack();
        // Runs past the 0.5 s at which the magnifier's fade would have swapped the views.
        w.Host.StepSeconds(0.6f);

        Assert.True(w.PoppingView.ActiveSelf);
        Assert.False(zoomed.ActiveSelf);
        Assert.Equal((1f, "SampleScene", 1f), w.Fade.Starts[^1]);
    }
}
