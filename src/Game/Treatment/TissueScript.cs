namespace PetalSpa.Game.Treatment;

/// <summary>The first tool: rubbed over the lips, it fades its lips image in while the rub sound plays.</summary>
public sealed class TissueScript : LipTool
{
    protected override float ChapStickAlpha => amount;

    protected override void Pressed() => Sfx.PlayCottonRub();

    protected override void Released() => Sfx.LoopSounds.Stop();

    // The bar only fills while the tissue is dragged, so the finger is always down at its hand-over:
    // without this the rub would sound through every later step.
    protected override void OnDeactivate() => Sfx.LoopSounds.Stop();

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
