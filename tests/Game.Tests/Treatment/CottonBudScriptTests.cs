/*
 * Tests the cotton bud in the medic view: wiping the spots, being hidden halfway and being dropped
 * off the canvas. Each test starts with the bud already shown and presses it at its centre, so
 * pointer moves carry over to the bud one to one.
 */
using System.Numerics;
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class CottonBudScriptTests
{
    private static MedicWorld WithBudShowing()
    {
        var m = new MedicWorld();
        m.StartInMedicView();
        m.Bud.Owner.SetActive(true);
        // Gives the bud a frame after it is switched on, before any test presses it.
        m.T.Host.Step();
        return m;
    }

    [Fact]
    public void Switched_off_before_it_is_done_the_bud_still_shows_the_next_step_and_stops_its_rub_sound()
    {
        var m = WithBudShowing();
        m.T.Host.Press(HeadlessHost.CentreOf(m.Bud.Owner));
        m.T.Rub(HeadlessHost.CentreOf(m.Bud.Owner), 4);

        // Hiding the view above the bud is enough; the bud itself is not switched off.
        m.T.MedicView.SetActive(false);

        Assert.False(m.Bud.DOne);
        Assert.True(m.Syringe.Owner.ActiveSelf);
        Assert.Equal(SoundEventKind.Stop, m.T.SoundsOn("LoopSounds").Last().Kind);
    }

    [Fact]
    public void Wiping_fades_every_spot_in_the_first_spots_colour_and_the_used_bud_leaves_the_syringe_behind()
    {
        var m = WithBudShowing();
        var first = m.Fungus[0].Color;
        var at = HeadlessHost.CentreOf(m.Bud.Owner);
        m.T.Host.Press(at);
        Assert.Equal("CottonRub", m.T.SoundsOn("LoopSounds").Last().Clip);

        m.T.Host.MoveBy(new Vector2(30, 12));
        Assert.Equal(new Vector3(MedicWorld.BudHome + new Vector2(30, 12), 0f), m.Bud.Owner.WorldPosition);
        // Each spot takes the first one's starting colour, with alpha 1 minus the progress.
        foreach (var spot in m.Fungus)
            Assert.Equal(first.WithAlpha(1f - m.Bud.amount), spot.Color);

        // The 10 s limit turns a bud that never finishes into a failed check instead of an endless
        // loop.
        while (!m.Bud.DOne && m.T.Now < 10)
            m.T.Rub(m.T.Host.Pointer, 1);
        var doneAt = m.T.Now;
        var place = m.Bud.Owner.WorldPosition;
        m.T.Rub(m.T.Host.Pointer, 3);
        m.T.Host.Release();

        Assert.Equal(1, m.T.OneShots("CompleteS"));
        Assert.Equal(place, m.Bud.Owner.WorldPosition);
        Assert.False(m.Syringe.Owner.ActiveSelf);
        m.T.StepUntil(doneAt + 1.0);
        Assert.True(m.Bud.Owner.IsDestroyed);
        Assert.True(m.Syringe.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_bud_let_go_past_the_edge_of_the_canvas_comes_back_within_reach()
    {
        var m = WithBudShowing();
        m.T.Host.Press(HeadlessHost.CentreOf(m.Bud.Owner));
        m.T.Host.MoveBy(new Vector2(-500, -400));
        m.T.Host.Release();

        var p = m.Bud.Owner.WorldPosition;
        // Both coordinates are pulled back to 40, so part of the bud stays reachable.
        Assert.Equal(new Vector3(40, 40, 0), p);
    }
}
