using PetalSpa.Engine.Content;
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

    protected override ToolRow Row { get; } = new() { Tidy = TidyUp.SparkleAndHint };

    protected override StartCapture CapturesStart => StartCapture.Both | StartCapture.WithDepth;

    protected override void Activated()
    {
        light.SetActive(false);
        FlatPimple2Collider.SetActive(false);
        // Shown again after one zap (its view was put away meanwhile): the first spot is gone for good, so
        // take up at the second one rather than wait at an empty bar for a spot that never comes back.
        if (FlatPimple2.IsDestroyed && !FlatPimple1.IsDestroyed)
        {
            FillBar.FillAmount = 0.5f;
            FlatPimple2Collider.SetActive(true);
        }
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
            // The first spot's mark goes; the second spot comes up on the other mark.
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

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(light), light);
        checks.RequireSet(nameof(FlatPimple1), FlatPimple1);
        checks.RequireSet(nameof(FlatPimple2), FlatPimple2);
        checks.RequireSet(nameof(FlatPimple2Collider), FlatPimple2Collider);
        checks.RequireTag(SpotTag);
        if (FlatPimple2Collider is { } second && second.Tag != SpotTag)
            checks.Problem(nameof(FlatPimple2Collider), $"the second spot must be tagged '{SpotTag}', or the laser can never finish.");
    }
}
