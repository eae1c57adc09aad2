namespace PetalSpa.Game.Treatment;

/// <summary>The first tool: rubbed over the lips, it fades its lips image in while the rub sound plays.</summary>
public sealed class TissueScript : LipTool
{
    protected override float ChapStickAlpha => amount;

    protected override void Pressed() => Sfx.PlayCottonRub();

    // Only the release stops the rub: a tissue still held at the hand-over keeps it sounding.
    protected override void Released() => Sfx.LoopSounds.Stop();

    protected override void Finish()
    {
        Anim?.Enabled = false;
        canDrag = false;
        ExitTo(1000f, 1f);
        Sparkles.Play();
        Hint.SetActive(false);
        EmptyBar();
        Sfx.PlayComplete();
        Schedule(nameof(NextItem), 0.5f);
    }

    public override void NextItem()
    {
        Owner.SetActive(false);
        Sparkles.Stop();
        ShowNextTool();
        World.Destroy(Owner, 0.5f);
    }
}
