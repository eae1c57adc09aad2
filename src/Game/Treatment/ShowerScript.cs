using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>The shower: sprays while held and washes away each bubble it touches; then leaves water drops behind.</summary>
public sealed class ShowerScript : DragTool
{
    public SceneObject WaterDrops = null!;
    public ParticleEffect ShowerParticleSystem = null!;
    public List<SceneObject> Bubbles = [];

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
            Finish();
    }

    protected override void OnDeactivate() => Hint.SetActive(false);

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

    private void Finish()
    {
        Sfx.SFX.Stop();
        Sfx.PlayComplete();
        canDrag = false;
        Anim?.Enabled = false;
        ExitTo(-1000f, 1f);
        Sparkles.Play();
        Hint.SetActive(false);
        Schedule(nameof(NextItem), 1f);
        WaterDrops.SetActive(true);
    }

    public override void NextItem()
    {
        Sparkles.Stop();
        ShowNextTool();
        Owner.SetActive(false);
    }
}
