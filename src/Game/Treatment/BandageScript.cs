using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The bandage: one touch on the sore spot sticks a small bandage there; a moment later the animated
/// bandage takes its place and the tool slides away to the left. It makes no sound of its own.
/// </summary>
public sealed class BandageScript : DragTool
{
    public const string SpotTag = "BandageCol";
    private const float StickTime = 1.5f;

    public SceneObject NoseHead = null!;
    public Image SmallBandage = null!;
    public Image AnimBandage = null!;

    protected override StartCapture CapturesStart => StartCapture.Both;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        SmallBandage.Enabled = false;
        AnimBandage.Enabled = false;
    }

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
        Schedule(nameof(ShowAnim), StickTime);
    }

    public void ShowAnim()
    {
        NoseHead.SetActive(false);
        SmallBandage.Enabled = false;
        AnimBandage.Enabled = true;
        Owner.GetComponentInChildren<Image>(includeInactive: true)?.Enabled = true;
        canDrag = false;
        ExitTo(-1000f, StickTime);
        Sparkles.Play();
        Hint.SetActive(false);
        Schedule(nameof(NextItem), StickTime);
    }

    public override void NextItem()
    {
        Sparkles.Stop();
        ShowNextTool();
        Sparkles.Play();
        Hint.SetActive(false);
    }
}
