using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Treatment;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class ZoomOpenerTests
{
    private static readonly Vector2 s_magnifierAt = new(640, 1000);

    private static (BuiltTreatmentWorld W, SceneObject Magnifier, SceneObject Zoomed) WithMagnifier()
    {
        var w = new BuiltTreatmentWorld();
        var zoomed = new SceneObject("ZoomedView");
        zoomed.SetActive(false);
        var magnifier = new SceneObject("Magnifier") { LocalPosition = new Vector3(s_magnifierAt, 0f) };
        magnifier.SetParent(w.PoppingView, keepWorldPosition: false);
        magnifier.AddComponent(new Image { Sprite = new Sprite("magnifier", new Vector2(110, 110)) });
        var opener = magnifier.AddComponent<ZoomOpener>();
        opener.Popping = w.PoppingView;
        opener.Zoomed = zoomed;
        opener.OfferedWith = w.Tissue;
        magnifier.AddComponent<Button>().OnClick.Add(new BoundCall(opener, nameof(ZoomOpener.Open)));
        w.Start();
        w.World.Instantiate(zoomed);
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
        Assert.Equal(1, w.Controller.counter);
        Assert.False(magnifier.ActiveSelf);
        Assert.Single(w.Analytics.Events);
    }

    [Fact]
    public void Once_the_tissue_is_done_the_magnifier_is_gone_and_opens_nothing()
    {
        var (w, magnifier, zoomed) = WithMagnifier();
        w.Grab();
        w.MoveTool(BuiltTreatmentWorld.LipsAt);
        w.Rub(BuiltTreatmentWorld.LipsAt, 31);
        w.Host.Release();

        Assert.False(magnifier.ActiveSelf);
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
        w.Host.StepSeconds(0.6f);

        Assert.True(w.PoppingView.ActiveSelf);
        Assert.False(zoomed.ActiveSelf);
        Assert.Equal((1f, "SampleScene", 1f), w.Fade.Starts[^1]);
    }
}
