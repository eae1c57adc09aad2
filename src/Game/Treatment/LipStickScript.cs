namespace PetalSpa.Game.Treatment;

/// <summary>The lip balm: shows its lips image when it comes up and fades it out while rubbed over the lips.</summary>
public sealed class LipStickScript : LipTool
{
    protected override float ChapStickAlpha => 1f - amount;

    protected override void Activated() => ChapStick.Owner.SetActive(true);

    protected override void Finish()
    {
        Anim?.Enabled = false;
        canDrag = false;
        Sfx.PlayComplete();
        ExitTo(1000f, 1f);
        Sparkles.Play();
        Hint.SetActive(false);
        EmptyBar();
        Schedule(nameof(NextItem), 1f);
    }

    public override void NextItem()
    {
        Sparkles.Stop();
        ShowNextTool();
        World.Destroy(ChapStick.Owner);
    }
}
