/*
 * Checks which object gets a press when several lie under the same point. A row of Layouts builds
 * a small scene around s_point and names the journal text expected; the test then runs one frame,
 * clears the journal and presses. Target makes a picture whose probe reports presses, and Blocker
 * a large picture that stops them.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>A press goes to the topmost running target under the pointer, in draw order.</summary>
public sealed class PointerRoutingTests
{
    private static readonly Vector2 s_point = new(360f, 640f);

    private static SceneObject Target(Journal j, string name, bool enabled = true)
    {
        var obj = Build.Picture(name, 360f, 640f);
        obj.AddComponent(new Probe(j, name) { Enabled = enabled });
        return obj;
    }

    /// <summary>
    /// Centred on the point at 720 by 1280, so it spans 0 to 720 and 0 to 1280. It has no
    /// behaviour, so a press it stops leaves no entry.
    /// </summary>
    private static SceneObject Blocker()
    {
        var obj = Build.Picture("Blocker", 360f, 640f, 720f, 1280f);
        obj.GetComponent<Image>()!.BlocksPointer = true;
        return obj;
    }

    /// <summary>
    /// Expected text is the label and the hook, or empty when no probe hears the press; in the
    /// button row it is empty because the button takes the press and writes nothing to the journal.
    /// Roots and siblings added later lie on top unless a layer says otherwise. In the child row
    /// B's local position is zeroed before Under, because it counts from the parent: left at (360,
    /// 640) it would land at (720, 1280), away from the point.
    /// </summary>
    public static TheoryData<string, Action<World, Journal>, string> Layouts => new()
    {
        { "later sibling on top", (w, j) => { var root = w.CreateObject("Root"); Target(j, "A").Under(root); Target(j, "B").Under(root); }, "B:press" },
        { "child over its parent", (w, j) => { var a = w.Instantiate(Target(j, "A")); var b = Target(j, "B"); b.LocalPosition = Vector3.Zero; b.Under(a); }, "B:press" },
        { "later root on top", (w, j) => { w.Instantiate(Target(j, "A")); w.Instantiate(Target(j, "B")); }, "B:press" },
        { "higher layer on top though added first", (w, j) => { var top = Target(j, "A"); top.Layer = 1; w.Instantiate(top); w.Instantiate(Target(j, "B")); }, "A:press" },
        { "switched-off behaviour on top is passed through", (w, j) => { w.Instantiate(Target(j, "A")); w.Instantiate(Target(j, "B", enabled: false)); }, "A:press" },
        { "inactive object on top is passed through", (w, j) => { w.Instantiate(Target(j, "A")); w.Instantiate(Target(j, "B")).SetActive(false); }, "A:press" },
        { "a plain picture on top is see-through", (w, j) => { w.Instantiate(Target(j, "A")); w.Instantiate(Build.Picture("Decor", 360f, 640f)); }, "A:press" },
        { "a blocker stops hits below", (w, j) => { w.Instantiate(Target(j, "A")); w.Instantiate(Blocker()); }, "" },
        { "a blocker under a target does not", (w, j) => { w.Instantiate(Blocker()); w.Instantiate(Target(j, "B")); }, "B:press" },
        { "a child's picture presses its handling parent", (w, j) => { var a = w.CreateObject("A"); a.AddComponent(new Probe(j, "A")); Build.Picture("Face", 360f, 640f).Under(a); }, "A:press" },
        { "a switched-off picture is not hit", (w, j) => { w.Instantiate(Target(j, "A")); w.Instantiate(Target(j, "B")).GetComponent<Image>()!.Enabled = false; }, "A:press" },
        { "a trigger box is the area of a pointer behaviour without a picture", (w, j) => w.Instantiate(Build.Box("T", 360f, 640f).With(new Probe(j, "T"))), "T:press" },
        { "a button on top takes the press", (w, j) => { w.Instantiate(Target(j, "A")); w.Instantiate(Build.Picture("Btn", 360f, 640f).With(new Button())); }, "" },
        { "nothing under the pointer", (w, j) => w.Instantiate(Build.Picture("Far", 100f, 100f).With(new Probe(j, "Far"))), "" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_press_reaches_the_topmost_running_target(string layout, Action<World, Journal> build, string expected)
    {
        var host = new HeadlessHost();
        var journal = new Journal();
        build(host.World, journal);
        host.Step();
        // Start-up hooks write to the same journal, so they are dropped here and only what the
        // press causes is compared.
        journal.Clear();

        host.Press(s_point);

        // The hand-made message names the layout, which a plain comparison would not show.
        Assert.True(expected == journal.ToString(), $"{layout}: expected '{expected}', heard '{journal}'");
    }
}
