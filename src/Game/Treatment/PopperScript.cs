using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The pimple popper: each pimple pops on first touch and the girl cries out; with the list empty it is done.</summary>
public sealed class PopperScript : BarTool
{
    public const string PimpleTag = "Pimple";

    public Image Lips = null!;
    public SceneObject? OuchMouth;
    public List<SceneObject> Pimples = [];

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(Lips), Lips);
    }

    // The popper finishes from its switch-off, so it can only finish once; its complete sound comes with the last pop.
    protected override ToolRow Row { get; } = new() { FinishesOnSwitchOff = true, Complete = CompleteSound.None };

    protected override StartCapture CapturesStart => StartCapture.Activation;

    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != PimpleTag)
            return;
        Sfx.PlayOuch();
        var pop = other.GetComponent<Animator>();
        pop?.Enabled = true;
        other.GetComponent<BoxTrigger>()?.Enabled = false;
        pop?.Play("PimplePop");
        Pimples.Remove(other);
        World.Destroy(other, 1.5f);
        Lips.Enabled = false;
        // She says "ouch" with her mouth while her lips are hidden, rather than having no mouth at all.
        OuchMouth?.SetActive(true);
        // Quick pops in a row keep the lips hidden until a quarter second after the last.
        CancelScheduled(nameof(OWWWW));
        Schedule(nameof(OWWWW), 0.25f);
        if (Pimples.Count == 0)
        {
            Sfx.PlayComplete();
            Enabled = false;
        }
    }

    private void OWWWW()
    {
        Lips.Enabled = true;
        OuchMouth?.SetActive(false);
    }

    protected override void HandedOver() => Owner.SetActive(false);
}
