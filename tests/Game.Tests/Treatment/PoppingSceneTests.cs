/*
 * Plays the first six treatment tools in order on the shipped scene, using only pointer input on a
 * headless host. The fact installs recording services and the sound board, loads the scene and
 * lets two frames run before any tool is looked up. Work then handles one tool at a time and
 * depends on the previous tool having handed over. The names it collects, the step counter and the
 * recorded sounds are compared at the end.
 */
using System.Numerics;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Hosting;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>The shipped popping view, played the way a child would: drag each tool onto its work.</summary>
public sealed class PoppingSceneTests
{
    [Fact]
    public void The_six_first_tools_can_be_done_in_order_on_the_shipped_scene()
    {
        var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var analytics = new RecordingAnalytics();
        host.Services.Set<IAnalytics>(analytics);
        host.Services.Set<IScreenFade>(new RecordingFade());
        var assets = Repository.Path("assets");
        host.World.Scenes = SceneFileSource.Load(
            Path.Combine(assets, "scenes"), AssetCatalog.Load(assets), new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes));
        SoundBoard.AddTo(host.World);
        host.World.LoadSceneNow("PoppingScene");
        host.Step(2);
        var controller = host.World.FindComponent<PoppingStuff>()!;
        var shown = new List<string>();

        Work<TissueScript>(host, shown, Lips(host), rubs: 200);
        Work<SoapScript>(host, shown, Tagged(host, "Bubble"));
        Work<ShowerScript>(host, shown, Tagged(host, "Bubble"));
        Work<TowelScript>(host, shown, [new Vector2(360, 700)], rubs: 200);
        Work<LipStickScript>(host, shown, Lips(host), rubs: 200);
        Work<PopperScript>(host, shown, Tagged(host, "Pimple"));

        Assert.Equal(["Tissue", "Soap", "Shower", "Towel", "LipBalm", "Popper"], shown);
        // The popper's hand-over has already raised the laser, at index 6, and the counter stands
        // one past the shown tool, hence 7.
        Assert.Equal([controller.LaserTool], controller.SequencedTools.Where(t => t.ActiveInHierarchy));
        Assert.Equal(7, controller.counter);
        Assert.Equal([(ProgressionStatus.Start, "Spa Scene Enter")], analytics.Events);
        // Stop events are filtered out, so only started clips count. The towel adds none, the lip
        // balm adds only its CompleteS, and the five Ouch clips come from the popper.
        Assert.Equal(
            ["CottonRub", "CompleteS", "Shampoo", "CompleteS", "ShowerSound", "CompleteS", "CompleteS", "Ouch", "Ouch", "Ouch", "Ouch", "Ouch", "CompleteS"],
            host.Sound.Events.Where(e => e.Kind != SoundEventKind.Stop).Select(e => e.Clip));
    }

    // Grabs the running tool, visits each target (or rubs around the first), lets go, waits for the next tool.
    private static void Work<T>(HeadlessHost host, List<string> shown, IReadOnlyList<Vector2> targets, int rubs = 0) where T : DragTool
    {
        var tool = host.World.FindComponent<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not showing.");
        shown.Add(tool.Owner.Name);
        host.Step(5);
        host.Press(HeadlessHost.CentreOf(tool.Owner));
        foreach (var target in targets)
        {
            // The pointer is read again on each pass, so each move covers a share of what is left.
            // Over 80 units the first move is 10, the second 2/8 of the remaining 70, and the
            // eighth lands exactly on the target.
            for (var i = 1; i <= 8; i++)
                host.MoveTo(Vector2.Lerp(host.Pointer, target, i / 8f));
        }

        // Swings six units to either side of the first target and stops as soon as the tool stops
        // running or can no longer be dragged, so rubs is only an upper limit.
        for (var i = 0; i < rubs && tool.IsRunning && tool.canDrag; i++)
            host.MoveTo(targets[0] + new Vector2(i % 2 == 0 ? 6 : -6, 0));
        host.Release();
        host.StepSeconds(2.5f);
        Assert.False(tool.Owner.ActiveInHierarchy, tool.Owner.Name + " did not finish.");
    }

    private static Vector2[] Lips(HeadlessHost host) => [HeadlessHost.CentreOf(host.World.FindWithTag("Chapstick")!)];

    /// <summary>
    /// The centres are taken before the tool is grabbed, so the path stays fixed even when targets
    /// vanish during the work.
    /// </summary>
    private static Vector2[] Tagged(HeadlessHost host, string tag)
    {
        var found = new List<SceneObject>();
        host.World.FindAllWithTag(tag, found);
        return [.. found.Select(HeadlessHost.CentreOf)];
    }
}
