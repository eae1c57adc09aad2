using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The laser of the sequence: two marked spots zapped in turn, each with a flash and a one-second pause.
/// Each zap fills half the bar, so the bar doubles as the count; a full bar ends the tool when the pause is over.
/// </summary>
public sealed class LaserLight : FillingTool
{
    public const string SpotTag = "LaserCol";
    private const float ZapPause = 1f;

    public SceneObject light = null!;
    public SceneObject FlatPimple1 = null!;
    public SceneObject FlatPimple2 = null!;
    public SceneObject FlatPimple2Collider = null!;

    protected override StartCapture CapturesStart => StartCapture.Both;

    protected override void Activated()
    {
        light.SetActive(false);
        FlatPimple2Collider.SetActive(false);
    }

    // Whatever canDrag says: a zap during the pause still counts and brings its own end of pause.
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != SpotTag)
            return;
        other.SetActive(false);
        light.SetActive(true);
        FillBar.FillAmount += 0.5f;
        var zapped = FillBar.FillAmount;
        Sfx.PlayLazer();
        if (zapped == 0.5f)
        {
            // The first spot's mark goes; the second spot sits on the other mark.
            World.Destroy(FlatPimple2);
            FlatPimple2Collider.SetActive(true);
        }
        else
        {
            World.Destroy(FlatPimple1);
        }

        canDrag = false;
        Schedule(nameof(EnableCanDrag), ZapPause);
    }

    public void EnableCanDrag()
    {
        canDrag = true;
        light.SetActive(false);
        if (FillBar.FillAmount == 1f)
            Finish();
    }

    private void Finish()
    {
        Sfx.PlayComplete();
        canDrag = false;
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
        Sparkles.Play();
        Hint.SetActive(false);
    }
}
