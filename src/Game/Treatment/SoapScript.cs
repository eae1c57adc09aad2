using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The foam soap: each bubble it touches shows its foam; with every listed bubble foamed it is done.</summary>
public sealed class SoapScript : BarTool
{
    public const string BubbleTag = "Bubble";

    public SceneObject EmptySoap = null!;
    public List<SceneObject> Bubbles = [];

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(EmptySoap), EmptySoap);
    }

    // The soap finishes from its switch-off, so it can only finish once.
    protected override ToolRow Row { get; } = new() { FinishesOnSwitchOff = true };

    protected override StartCapture CapturesStart => StartCapture.FirstFrame;

    protected override void Activated() => EmptySoap.SetActive(false);

    protected override void Pressed() => Sfx.PlayShampoo();

    protected override void Released() => Sfx.SFX.Stop();

    // Contacts keep coming after the switch-off: bubbles passed on the way out foam again, but nothing more counts.
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != BubbleTag)
            return;
        other.GetComponent<Animator>()?.Play("Bubbles");
        Bubbles.Remove(other);
        if (Bubbles.Count == 0)
            Enabled = false;
    }

    protected override void Finished() => EmptySoap.SetActive(false);

    protected override void HandedOver() => World.Destroy(Owner, 1f);
}
