using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The shower: sprays while held and washes away each bubble it touches; then leaves water drops behind.</summary>
public sealed class ShowerScript : HandOverTool
{
    public SceneObject WaterDrops = null!;
    public ParticleEffect ShowerParticleSystem = null!;
    public List<SceneObject> Bubbles = [];

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(WaterDrops), WaterDrops);
    }

    // Out to the left.
    protected override ToolRow Row { get; } = new() { StopsAnim = true, ExitX = -1000f };

    protected override StartCapture CapturesStart => StartCapture.FirstFrame;

    protected override void Activated() =>
        ShowerParticleSystem = FindSpray(Owner) ?? throw new InvalidOperationException($"'{Owner.Path}' has no spray effect.");

    protected override void Pressed()
    {
        if (canDrag)
            ShowerParticleSystem.Play();
        Sfx.PlayShower();
    }

    protected override void Released()
    {
        ShowerParticleSystem.Stop();
        Sfx.SFX.Stop();
    }

    // No canDrag test here: an unlisted bubble whose trigger is still on finishes the shower again.
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != SoapScript.BubbleTag)
            return;
        other.GetComponent<Animator>()?.Play("BubbleHide");
        other.GetComponent<BoxTrigger>()?.Enabled = false;
        Bubbles.Remove(other);
        if (Bubbles.Count == 0)
        {
            // Stopped first, so the complete sound on the same source survives.
            Sfx.SFX.Stop();
            Finish();
        }
    }

    protected override void Deactivated() => Hint.SetActive(false);

    protected override void Finished() => WaterDrops.SetActive(true);

    protected override void HandedOver() => Owner.SetActive(false);

    // While this object is being activated its children are not marked active yet, so follow their own flags.
    private static ParticleEffect? FindSpray(SceneObject obj)
    {
        if (obj.GetComponent<ParticleEffect>() is { } own)
            return own;
        foreach (var child in obj.Children)
        {
            if (child.ActiveSelf && FindSpray(child) is { } found)
                return found;
        }

        return null;
    }
}
