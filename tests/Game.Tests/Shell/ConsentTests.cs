/*
 * Follows the consent panel from first start to restart, and its policy button through the
 * grown-up gate to the browser. Only a stored 1 counts as agreement and hides the panel on a later
 * start. The policy address opens only after the right answer at the gate, and a picture stands in
 * when there is no browser. Restarts are simulated by handing a second ShellWorld a store filled
 * from what the first one saved.
 */
using System.Globalization;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Shell;
using PetalSpa.Game.Tests.Support;

namespace PetalSpa.Game.Tests.Shell;

public sealed class ConsentTests
{
    [Fact]
    public void Agreeing_is_saved_at_once_and_the_next_start_of_the_app_hides_the_panel_after_a_tenth_of_a_second()
    {
        var disk = new MemoryKeyValueStore();
        // With start off, the test chooses how many frames run, which the restart below needs to
        // catch the exact frame of hiding.
        var first = new ShellWorld(disk, start: false);
        first.Start(frames: 30);
        Assert.True(first.ConsentPanel.ActiveSelf);

        first.Tap("Consent/Agree");
        Assert.False(first.ConsentPanel.ActiveSelf);
        Assert.Equal(1, disk.Saved[Consent.TAG_GRPD]);

        var restarted = new ShellWorld(Reopened(disk), start: false);
        // Six frames make 0.1 seconds and the panel still shows; the seventh frame hides it.
        restarted.Start(frames: 6);
        Assert.True(restarted.ConsentPanel.ActiveSelf);
        restarted.Host.Step();
        Assert.False(restarted.ConsentPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Any_other_stored_value_leaves_the_question_open(int stored)
    {
        var disk = new MemoryKeyValueStore();
        disk.SetInt(Consent.TAG_GRPD, stored);
        var w = new ShellWorld(disk);
        // A full second is ten times the delay after which a stored 1 hides the panel.
        w.Seconds(1f);
        Assert.True(w.ConsentPanel.ActiveSelf);
    }

    [Fact]
    public void The_policy_button_opens_the_configured_address_once_a_grown_up_answers_the_gate()
    {
        var w = new ShellWorld();
        w.Tap("Consent/Policy");
        Assert.Empty(w.Host.App.OpenedUrls);
        var gate = w.Find("PolicyGate").RequireComponent<GrownUpGate>();
        Assert.True(gate.Owner.ActiveSelf);

        w.Host.Step();
        // The answers change places, so the right one is found by its text, written in the
        // invariant culture, and picked by index.
        gate.Pick(Array.FindIndex(gate.Answers, a => a.Content == gate.Answer.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal([ShellWorld.Settings.PrivacyPolicyUrl], w.Host.App.OpenedUrls);
        // Reading the policy is not agreeing, so the question stays open.
        Assert.True(w.ConsentPanel.ActiveSelf);
    }

    [Fact]
    public void Without_a_browser_the_policy_button_shows_the_gentle_picture_and_its_close_button_hides_it()
    {
        var w = new ShellWorld();
        // The flag is set before the gate is answered, because the attempt to open the address
        // comes only after the right pick.
        w.Host.App.NoBrowser = true;
        var picture = w.Find("NoBrowser");
        Assert.False(picture.ActiveSelf);

        w.Tap("Consent/Policy");
        w.Host.Step();
        var gate = w.Find("PolicyGate").RequireComponent<GrownUpGate>();
        gate.Pick(Array.FindIndex(gate.Answers, a => a.Content == gate.Answer.ToString(CultureInfo.InvariantCulture)));
        Assert.True(picture.ActiveSelf);
        Assert.Empty(w.Host.App.OpenedUrls);

        w.Tap("NoBrowser/Close");
        Assert.False(picture.ActiveSelf);
        Assert.True(w.ConsentPanel.ActiveSelf);
    }

    // A new process sees only what was saved.
    private static MemoryKeyValueStore Reopened(MemoryKeyValueStore disk)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (key, value) in disk.Saved)
            store.SetInt(key, value);
        // Values set but not saved are left out, so the restart test fails if agreeing merely sets
        // the value.
        return store;
    }
}
