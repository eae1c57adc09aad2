/*
 * Checks the cream-rubbing zone of the medic view: how rubbing time turns into fading, what
 * healing sets off, and when the looping rub sound starts and stops. Each test opens the medic
 * view and taps the first dab before it works zone A. Progress is read from the zone's amount and
 * DOne, and sound from the events recorded on the LoopSounds source.
 */
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class RubScriptTests
{
    [Fact]
    public void A_quarter_of_the_rubbing_fades_the_cream_to_three_quarters_and_the_healed_skin_to_a_quarter_without_moving_the_zone()
    {
        var m = new MedicWorld();
        m.StartInMedicView();
        m.T.Host.Tap(m.Dab1);
        var zone = m.ZoneA.Owner;
        var place = zone.WorldPosition;

        // Three drag events of a quarter second each add up to 0.25.
        m.T.Host.FrameSeconds = 0.25f;
        m.Rub(zone, 3);

        // The 0.75 s of rubbing gives an amount of 0.25; the cream's alpha is one minus that
        // amount and the healed skin's alpha is the amount itself.
        Assert.Equal(0.25f, m.ZoneA.amount, 1e-6f);
        Assert.Equal(0.75f, m.ZoneA.Parent.Color.A, 1e-6f);
        Assert.Equal(0.25f, m.ZoneA.Child.Color.A, 1e-6f);
        Assert.Equal(place, zone.WorldPosition);
        Assert.False(m.ZoneA.DOne);
    }

    // The zone with a contact zone wakes it and shows nothing; the zone without one shows its next object.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Healing_wakes_the_contact_zone_or_shows_the_next_object_and_the_zone_goes_a_second_later(bool withCol, bool secondMEdic)
    {
        var m = new MedicWorld();
        var zone = m.ZoneA;
        // Set before the view starts, so that each of the four rows runs with its own wiring. Col
        // alone decides between waking the contact zone and showing the bud, and SecondMEdic alone
        // decides whether the patch's animator runs.
        zone.Col = withCol ? m.SpotTrigger : null;
        zone.SecondMedic = m.Bud.Owner;
        zone.SecondMEdic = secondMEdic;
        m.StartInMedicView();
        m.T.Host.Tap(m.Dab1);

        var at = HeadlessHost.CentreOf(zone.Owner);
        m.T.Host.Press(at);
        // The ten-second limit ends the loop if healing never comes, so the test fails at the DOne
        // check and does not hang.
        while (!zone.DOne && m.T.Now < 10)
            m.T.Rub(at, 1);
        var healedAt = m.T.Now;

        Assert.True(zone.DOne);
        Assert.Equal(withCol, m.SpotTrigger.Enabled);
        Assert.Equal(!withCol, m.Bud.Owner.ActiveInHierarchy);
        Assert.True(m.HealedA.GetComponent<Animator>()!.Enabled);
        Assert.Equal(secondMEdic, m.PatchA.GetComponent<Animator>()!.Enabled);
        Assert.Equal(1, m.T.OneShots("CompleteS"));
        Assert.Equal(1, m.T.OneShots("PopSound"));

        // Still held: more rubbing does nothing, and the zone's removal stops its rub sound.
        m.T.Rub(at, 3);
        Assert.Equal(0f, zone.Parent.Color.A, 0.04f);
        m.T.StepUntil(healedAt + 0.9);
        Assert.False(zone.Owner.IsDestroyed);
        // The finger is still down, so the loop goes on after healing. No release happens before
        // the stop, which must therefore come from the zone's removal a second after healing.
        Assert.Equal("play", LastLoopEvent(m));
        m.T.StepUntil(healedAt + 1.0);
        Assert.True(zone.Owner.IsDestroyed);
        Assert.Equal("stop", LastLoopEvent(m));
    }

    [Fact]
    public void The_rub_sound_plays_while_held_stops_on_release_and_does_not_start_after_the_end()
    {
        var m = new MedicWorld();
        m.StartInMedicView();
        m.T.Host.Tap(m.Dab1);
        var at = HeadlessHost.CentreOf(m.ZoneA.Owner);

        m.T.Host.Press(at);
        Assert.Equal("play", LastLoopEvent(m));
        Assert.Equal("CreamRub", m.T.SoundsOn("LoopSounds").Last().Clip);
        m.T.Host.Release();
        Assert.Equal("stop", LastLoopEvent(m));

        // Marks the zone as finished without rubbing it, so the amount is still zero and any later
        // progress or sound event would show.
        m.ZoneA.DOne = true;
        var before = m.T.SoundsOn("LoopSounds").Count();
        m.T.Host.Press(at);
        m.T.Rub(at, 5);
        Assert.Equal(before, m.T.SoundsOn("LoopSounds").Count());
        Assert.Equal(0f, m.ZoneA.amount);
    }

    /// <summary>
    /// Looks only at the newest event on the loop source and throws when there is none, so a test
    /// must have caused one first.
    /// </summary>
    private static string LastLoopEvent(MedicWorld m) => m.T.SoundsOn("LoopSounds").Last().Kind switch
    {
        SoundEventKind.Stop => "stop",
        SoundEventKind.Play => "play",
        var other => other.ToString(),
    };
}
