namespace PetalSpa.Game.Treatment;

/// <summary>The lip balm: shows its lips image when it comes up and fades it out while rubbed over the lips.</summary>
public sealed class LipStickScript : LipTool
{
    protected override ToolRow Row { get; } = new() { StopsAnim = true };

    protected override float ChapStickAlpha => 1f - amount;

    protected override void Activated() => ChapStick.Owner.SetActive(true);

    protected override void HandedOver() => World.Destroy(ChapStick.Owner);
}
