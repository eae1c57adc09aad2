/*
 * Plays the medic view from the hand to the makeup panel with taps, presses and rubs on the
 * MedicWorld fixture, then checks what happens when the player leaves or works out of order. One
 * test records the order in which the steps appear; the others jump straight into the medic view
 * and switch on by hand what the skipped steps would have woken. Leaving by the back key or by the
 * end control shows up as a recorded fade, so the tests compare the fades started and the view
 * left showing.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class MedicChainTests
{
    [Fact]
    public void From_the_hand_through_the_medic_view_to_the_end_control_and_the_makeup_panel()
    {
        var m = new MedicWorld();
        // Listed only to filter the events; the expected order is the list of names compared
        // further down.
        var steps = new[] { m.ZoneA.Owner, m.Dab2, m.ZoneB.Owner, m.Bud.Owner, m.Syringe.Owner, m.End };
        var shown = new List<string>();
        // Subscribed before the start, so a step that appeared too early, even while the view
        // opens, would also land in the list and break the comparison.
        m.T.World.ActiveChanged += (obj, on) =>
        {
            if (on && steps.Contains(obj))
                shown.Add(obj.Name);
        };

        m.StartAtMedicView();
        Assert.True(m.T.MedicView.ActiveInHierarchy);
        Assert.False(m.T.PoppingView.ActiveSelf);

        m.T.Host.Tap(m.Dab1);
        m.T.Host.Tap(m.Dab2);
        Assert.False(m.Tube.Owner.ActiveSelf);
        RubUntil(m, m.ZoneA.Owner, () => m.ZoneA.DOne);
        // The first zone's cream wakes the injection spot, long before the syringe comes out.
        Assert.True(m.SpotTrigger.Enabled);
        RubUntil(m, m.ZoneB.Owner, () => m.ZoneB.DOne);
        RubUntil(m, m.Bud.Owner, () => m.Bud.DOne);
        m.T.Host.StepSeconds(1.2f);

        m.T.Host.Press(MedicWorld.SyringeHome);
        m.T.Host.MoveTo(MedicWorld.SpotAt);
        m.T.Host.Release();
        // Each wait of the injection starts at the frame its step ran in, so 0.1 s frames stretch it a little.
        m.T.Host.StepSeconds(2.6f);
        Assert.Equal(["ZoneA", "Dab2", "ZoneB", "CottonBud", "Syringe", "EndControl"], shown);

        // Fades may have run on the way here, so only those after this count belong to the end
        // control.
        var fadesBefore = m.T.Fade.Starts.Count;
        m.T.Host.Tap(m.End);
        var tapped = m.T.Now;
        // A fade without a scene name changes views inside this scene: half a second out, the
        // swap, half a second in. That is why the medic view is still up right after the tap and
        // gone 0.5 s later.
        Assert.Equal([(0.5f, (string?)null, 0.5f)], m.T.Fade.Starts.Skip(fadesBefore));
        Assert.True(m.T.MedicView.ActiveSelf);
        m.T.StepUntil(tapped + 0.5);

        Assert.True(m.T.MakeupPanel.ActiveSelf);
        Assert.False(m.T.PoppingView.ActiveSelf);
        Assert.False(m.T.MedicView.ActiveSelf);
        Assert.Empty(m.T.ActiveTools);
        Assert.Equal([(ProgressionStatus.Start, "Spa Scene Enter")], m.T.Analytics.Events);
        Assert.Equal(1, m.T.OneShots("BtnClick1"));
    }

    // Whichever comes first wins: the back key leaves for the menu, the end control for the makeup panel.
    [Theory]
    [InlineData("back", "end", "SampleScene")]
    [InlineData("end", "back", null)]
    [InlineData("end", "end", null)]
    [InlineData("back", "back", "SampleScene")]
    public void The_back_key_and_the_end_control_share_one_guard(string first, string second, string? scene)
    {
        var m = new MedicWorld();
        m.StartAtMedicView();
        // Skips the chain by showing the end control directly; the step gives it a frame before it
        // is tapped.
        m.End.SetActive(true);
        m.T.Host.Step();
        var fadesBefore = m.T.Fade.Starts.Count;

        Do(m, first);
        Do(m, second);
        m.T.Host.StepSeconds(1f);

        // Exactly one fade, whose shape tells the winner: 1 s with "SampleScene" for the back key,
        // 0.5 s without a scene for the end control. The second action must add neither a fade nor
        // a click sound.
        Assert.Equal([(scene is null ? 0.5f : 1f, scene, scene is null ? 0.5f : 1f)], m.T.Fade.Starts.Skip(fadesBefore));
        Assert.Equal(1, m.T.OneShots("BtnClick1"));
        Assert.Equal(scene is null, m.T.MakeupPanel.ActiveSelf);
        Assert.Equal(scene is not null, m.T.MedicView.ActiveSelf);
    }

    [Fact]
    public void After_the_back_key_the_injection_still_runs_to_its_end_without_a_fault()
    {
        var m = new MedicWorld();
        m.StartInMedicView();
        // Rubbing the first zone would have done this; without it the syringe would find a
        // sleeping spot.
        m.SpotTrigger.Enabled = true;
        m.Syringe.Owner.SetActive(true);
        m.T.Host.Step();

        m.T.Host.PressBack();
        m.T.Host.Press(MedicWorld.SyringeHome);
        m.T.Host.MoveTo(MedicWorld.SpotAt);
        m.T.Host.StepSeconds(2.5f);
        m.T.Host.Release();
        m.T.Host.Tap(m.End);
        m.T.Host.StepSeconds(1f);

        // The injection went on to show the end control, but the back key has already taken the
        // guard, so the tap on it opens no makeup panel and starts no second fade.
        Assert.True(m.End.ActiveSelf);
        Assert.False(m.T.MakeupPanel.ActiveSelf);
        Assert.Equal([(1f, "SampleScene", 1f)], m.T.Fade.Starts);
    }

    [Fact]
    public void A_syringe_left_on_the_spot_before_the_cream_there_is_in_gives_the_injection_once_the_spot_wakes()
    {
        var m = new MedicWorld();
        m.StartInMedicView();
        m.Syringe.Owner.SetActive(true);
        m.T.Host.Step();
        m.T.Host.Press(MedicWorld.SyringeHome);
        m.T.Host.MoveTo(MedicWorld.SpotAt);
        m.T.Host.Release();
        // The syringe lies on the spot while its trigger is off, so these frames must bring no
        // injection.
        m.T.Host.Step(3);
        Assert.Equal(0, m.T.OneShots("Injection"));

        m.T.Host.Tap(m.Dab1);
        // The finished rub switches the trigger on under the resting syringe. No new drag follows,
        // so the contact has to be noticed without one.
        RubUntil(m, m.ZoneA.Owner, () => m.ZoneA.DOne);
        m.T.Host.StepSeconds(2.7f);

        Assert.Equal(1, m.T.OneShots("Injection"));
        Assert.True(m.End.ActiveSelf);
    }

    private static void Do(MedicWorld m, string action)
    {
        if (action == "back")
            m.T.Host.PressBack();
        else
            m.T.Host.Tap(m.End);
    }

    /// <summary>
    /// Rubs one drag event at a time, so it stops as soon as the condition holds. Ten seconds of
    /// game time is the limit; running out does not fail here, so the caller's next assertions have
    /// to show it.
    /// </summary>
    private static void RubUntil(MedicWorld m, SceneObject obj, Func<bool> done)
    {
        var at = HeadlessHost.CentreOf(obj);
        m.T.Host.Press(at);
        var until = m.T.Now + 10;
        while (!done() && m.T.Now < until)
            m.T.Rub(at, 1);
        m.T.Host.Release();
    }
}
