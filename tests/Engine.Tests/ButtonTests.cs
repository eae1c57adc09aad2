/*
 * Drives a simulated pointer against a button in a headless host and checks which gestures make it
 * invoke its bound calls. The theory builds a listening probe and a button with two calls on it,
 * runs one frame, clears the journal, plays the gesture and compares the listener's entries with
 * the row's text. A separate fact follows the pressed flag while the pointer leaves the button.
 */
using System.Numerics;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>A press and a release over the same interactable button invoke its calls, in order.</summary>
public sealed class ButtonTests
{
    private static readonly Vector2 s_on = new(360f, 640f);
    private static readonly Vector2 s_off = new(50f, 50f);

    /// <summary>
    /// A row holds a description, the gesture and what the listener should hear. An empty text
    /// means no click; "Ping Count(2)" shows both calls in the order they were added, the second
    /// with its stored integer. Going out and coming back still clicks, since the excursion in
    /// between does not cancel the press.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost, Button>, string> Gestures => new()
    {
        { "press and release over it", (h, _) => h.Tap(s_on), "Ping Count(2)" },
        { "not interactable", (h, b) => { b.Interactable = false; h.Tap(s_on); }, "" },
        { "made not interactable while held", (h, b) => { h.Press(s_on); b.Interactable = false; h.Release(); }, "" },
        { "switched off", (h, b) => { b.Enabled = false; h.Tap(s_on); }, "" },
        { "released outside", (h, _) => { h.Press(s_on); h.MoveTo(s_off); h.Release(); }, "" },
        { "pressed outside, released over it", (h, _) => { h.Press(s_off); h.MoveTo(s_on); h.Release(); }, "" },
        { "dragged out and back", (h, _) => { h.Press(s_on); h.MoveTo(s_off); h.MoveTo(s_on); h.Release(); }, "Ping Count(2)" },
        { "object hidden while held", (h, b) => { h.Press(s_on); b.Owner.SetActive(false); h.Release(); }, "" },
        { "covered by a blocker", (h, _) => { h.World.Instantiate(Build.Picture("Blocker", 360f, 640f, 720f, 1280f)).GetComponent<Image>()!.BlocksPointer = true; h.Tap(s_on); }, "" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_button_clicks_only_on_press_and_release_over_itself_while_interactable(string gesture, Action<HeadlessHost, Button> act, string expected)
    {
        var host = new HeadlessHost();
        var journal = new Journal();
        var (listener, probe) = Build.Probed(journal, "L");
        host.World.Instantiate(listener);
        var button = new Button();
        button.OnClick.Add(new BoundCall(probe, "Ping"));
        button.OnClick.Add(new BoundCall(probe, "Count", CallArgumentKind.Integer, integer: 2));
        host.World.Instantiate(Build.Picture("Btn", 360f, 640f).With(button));
        host.Step();
        // Start-up entries from the listener have to go, or they would stand before the clicks in
        // the comparison.
        journal.Clear();

        act(host, button);

        Assert.True(expected == journal.Of("L"), $"{gesture}: expected '{expected}', heard '{journal}'");
    }

    [Fact]
    public void A_held_button_reports_it_is_pressed_until_release()
    {
        var host = new HeadlessHost();
        var button = new Button();
        host.World.Instantiate(Build.Picture("Btn", 360f, 640f).With(button));

        host.Press(s_on);
        Assert.True(button.IsPressed);
        host.MoveTo(s_off);
        // Leaving the button does not clear the flag; the release does, even though it lands
        // outside.
        Assert.True(button.IsPressed);
        host.Release();
        Assert.False(button.IsPressed);
    }
}
