using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The syringe: tilted while dragged, it gives the injection when its tip meets the marked spot; the plunger
/// goes down in six frames while the bad spot shrinks away, and then the next step shows.
/// </summary>
public sealed class InjectionScript : Behaviour, IContentChecked
{
    public const string SpotTag = "PointerCol";
    public const float Tilt = 45f;

    public Image[] Inj = [];
    public SceneObject Hint = null!;
    public SceneObject BadImage = null!;
    public SceneObject Pointer = null!;
    public SceneObject NextTool = null!;
    public bool canDrag = true;
    public bool Left;

    private const float FrameSeconds = 0.25f;

    // The bad spot's scale after each push of the plunger.
    private static readonly float[] s_spotScales = [0.8f, 0.65f, 0.55f, 0.4f, 0.2f, 0f];

    private static OneTimeSfx Sfx => OneTimeSfx.Instance;

    public void CheckContent(ContentChecks checks)
    {
        if (Inj.Length < s_spotScales.Length)
            checks.Problem(nameof(Inj), $"has {Inj.Length} frames; the injection steps through {s_spotScales.Length}.");
        checks.RequireSet(nameof(Hint), Hint);
        checks.RequireSet(nameof(BadImage), BadImage);
        checks.RequireSet(nameof(Pointer), Pointer);
        checks.RequireSet(nameof(NextTool), NextTool);
        if (Owner.GetComponent<BoxTrigger>() is null)
            checks.Problem("BoxTrigger", "the syringe has none, so it can never reach the marked spot.");
    }

    protected override void OnFirstFrame()
    {
        foreach (var frame in Inj)
            frame.Enabled = false;
        Pointer.SetActive(true);
        Hint.SetActive(true);
        canDrag = true;
        Inj[0].Enabled = true;
    }

    protected override void OnDrag(Vector2 delta)
    {
        if (!canDrag)
            return;
        Owner.LocalRotation = Left ? Tilt : -Tilt;
        Owner.WorldPosition += new Vector3(delta, 0f);
    }

    // It keeps its place and tilt, but never out of reach.
    protected override void OnRelease(Vector2 pointer) => LooseTool.KeepOnCanvas(Owner);

    // No guard: every marked spot it meets gets its own injection.
    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag != SpotTag)
            return;
        other.SetActive(false);
        StartSequence(Inject());
    }

    private IEnumerator<Wait> Inject()
    {
        for (var step = 0; step < s_spotScales.Length; step++)
        {
            for (var i = 0; i <= step; i++)
                Inj[i].Enabled = false;
            var last = step == s_spotScales.Length - 1;
            if (!last)
                Inj[step + 1].Enabled = true;
            if (step == 0)
                Sfx.PlayInjection();
            BadImage.LocalScale = new Vector3(s_spotScales[step]);
            if (last)
                Sfx.PlayComplete();
            yield return Wait.ForSeconds(last ? 1f : FrameSeconds);
        }

        NextTool.SetActive(true);
    }
}
