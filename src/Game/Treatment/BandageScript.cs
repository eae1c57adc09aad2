using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The bandage: one touch on the sore spot sticks a small bandage there; a moment later the animated
/// bandage takes its place and the tool slides away to the left. It makes no sound of its own.
/// </summary>
public sealed class BandageScript : HandOverTool
{
    public const string SpotTag = "BandageCol";
    private const float StickSeconds = 1.5f;

    public SceneObject NoseHead = null!;
    public Image SmallBandage = null!;
    public Image AnimBandage = null!;

    protected override ToolRow Row { get; } = new()
    {
        ExitX = -1000f,
        ExitSeconds = StickSeconds,
        Complete = CompleteSound.None,
        HandOverAfter = StickSeconds,
        Tidy = TidyUp.SparkleAndHint,
    };

    protected override StartCapture CapturesStart => StartCapture.Both | StartCapture.WithDepth;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SmallBandage.Enabled = false;
        AnimBandage.Enabled = false;
    }

    // Whatever canDrag says; the spot goes away at the first touch, so it sticks once.
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != SpotTag)
            return;
        Anim?.Enabled = false;
        other.SetActive(false);
        canDrag = false;
        Owner.GetComponent<Image>()?.Enabled = false;
        SmallBandage.Enabled = true;
        AnimBandage.Enabled = false;
        Schedule(nameof(ShowAnim), StickSeconds);
    }

    public void ShowAnim()
    {
        NoseHead.SetActive(false);
        SmallBandage.Enabled = false;
        AnimBandage.Enabled = true;
        // The bandage in the hand, gone at the touch, comes back to slide away.
        Owner.GetComponentInChildren<Image>()?.Enabled = true;
        Finish();
    }

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(NoseHead), NoseHead);
        checks.RequireSet(nameof(SmallBandage), SmallBandage);
        checks.RequireSet(nameof(AnimBandage), AnimBandage);
        checks.RequireTag(SpotTag);
    }
}
