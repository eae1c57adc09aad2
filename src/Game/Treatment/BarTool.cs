using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;

namespace PetalSpa.Game.Treatment;

/// <summary>A tool that looks up the shared fill bar. Counting tools only quiet its pulse; filling tools fill it.</summary>
public abstract class BarTool : HandOverTool
{
    public const string BarTag = "Bar";

    public Image FillBar = null!;

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireTag<Image>(BarTag);
    }

    protected override void OnActivate()
    {
        FillBar = FindTagged<Image>(BarTag);
        PrepareBar();
        base.OnActivate();
    }

    protected virtual void PrepareBar() => SetBarPulse(false);

    protected void SetBarPulse(bool on)
    {
        if (FillBar.Owner.Parent?.GetComponent<Animator>() is { } pulse)
            pulse.Enabled = on;
    }
}
