using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The laser of the zoomed view: each spot it touches flashes and goes; at the eighth the screen fades and
/// the view it came from comes back. Its count is never reset, so it can only finish once.
/// </summary>
public sealed class LaserScript : DragTool
{
    public const string SpotTag = "LaserCol";
    public const int Spots = 8;

    public SceneObject light = null!;
    public SceneObject Popping = null!;
    public SceneObject Zoomed = null!;
    public int counter;

    protected override StartCapture CapturesStart => StartCapture.Both | StartCapture.WithDepth;

    // No bar, no sparkle, no exit move, no hand-over; its hint shows with it and only NextItem hides it.
    protected override ToolRow Row { get; } = new() { Hint = HintShown.Never, Sparkle = false, ExitX = null, HandOverAfter = null };

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(light), light);
        checks.RequireSet(nameof(Popping), Popping);
        checks.RequireSet(nameof(Zoomed), Zoomed);
    }

    protected override void Activated()
    {
        light.SetActive(false);
        Hint.SetActive(true);
    }

    protected override void Pressed() => BackToStart();

    // Whatever canDrag says: a spot touched during the pause still counts.
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != SpotTag)
            return;
        other.GetComponent<Animator>()?.Enabled = true;
        other.GetComponent<BoxTrigger>()?.Enabled = false;
        World.Destroy(other, 1f);
        light.SetActive(true);
        Sfx.PlayLazer();
        canDrag = false;
        counter++;
        Schedule(nameof(EnableCanDrag), 0.25f);
        if (counter == Spots)
            Finish();
    }

    protected override void Finished()
    {
        SceneFades.CoverForSwap(World);
        StartSequence(ShowSelection());
    }

    public void EnableCanDrag()
    {
        canDrag = true;
        light.SetActive(false);
    }

    public void NextItem() => Hint.SetActive(false);

    // The swap falls at the end of the fade-in, while the screen is covered.
    private IEnumerator<Wait> ShowSelection()
    {
        yield return Wait.ForSeconds(SceneFades.SwapFadeSeconds);
        Popping.SetActive(true);
        Zoomed.SetActive(false);
    }
}
