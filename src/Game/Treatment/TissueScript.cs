namespace PetalSpa.Game.Treatment;

/// <summary>The first tool: rubbed over the lips, it fades its lips image in while the rub sound plays.</summary>
public sealed class TissueScript : LipTool
{
    protected override ToolRow Row { get; } = new() { StopsAnim = true, Complete = CompleteSound.Last, HandOverAfter = 0.5f };

    protected override float ChapStickAlpha => amount;

    protected override void Pressed() => Sfx.PlayCottonRub();

    protected override void Released() => Sfx.LoopSounds.Stop();

    // The bar only fills while the tissue is dragged, so the finger is always down at its hand-over:
    // without this the rub would sound through every later step.
    protected override void Deactivated() => Sfx.LoopSounds.Stop();

    protected override void HandingOver() => Owner.SetActive(false);

    protected override void HandedOver() => World.Destroy(Owner, 0.5f);
}
