using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// A patch of cream rubbed in where it lies: the cream fades out and the healed skin fades in; about three
/// seconds of rubbing heal it, then it either wakes a contact zone or shows the next step, and goes away.
/// </summary>
public sealed class RubScript : Behaviour, IContentChecked
{
    public BoxTrigger? Col;
    public Image Parent = null!;
    public Image Child = null!;
    public float amount;
    public SceneObject? SecondMedic;
    public SceneObject Hint = null!;
    public bool DOne;
    public bool SecondMEdic;

    private static OneTimeSfx Sfx => OneTimeSfx.Instance;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Parent), Parent);
        checks.RequireSet(nameof(Child), Child);
        checks.RequireSet(nameof(Hint), Hint);
        if (Col is null && SecondMedic is null)
            checks.Problem(nameof(SecondMedic), "must be set when Col is left unset, or the zone heals and leads nowhere.");
        if (Child is not null && Child.Owner.GetComponent<Animator>() is null)
            checks.Problem(nameof(Child), $"'/{Child.Owner.Path}' has no Animator to show the skin healing.");
        if (SecondMEdic && Parent is not null && Parent.Owner.Parent?.GetComponent<Animator>() is null)
            checks.Problem(nameof(SecondMEdic), $"is set, but the parent of '/{Parent.Owner.Path}' has no Animator to switch on.");
    }

    protected override void OnFirstFrame() => Hint.SetActive(true);

    protected override void OnPress(Vector2 pointer)
    {
        if (!DOne)
            Sfx.PlayCreamRub();
    }

    protected override void OnRelease(Vector2 pointer) => Sfx.LoopSounds.Stop();

    protected override void OnDeactivate() => Sfx.LoopSounds.Stop();

    // The zone never moves: only the drag event counts.
    protected override void OnDrag(Vector2 delta)
    {
        if (DOne)
            return;
        amount += Time.DeltaTime / 3f;
        Parent.Color = Parent.Color.WithAlpha(1f - amount);
        Child.Color = Child.Color.WithAlpha(amount);
        if (amount >= 1f)
            Healed();
    }

    private void Healed()
    {
        DOne = true;
        if (Col is not null)
        {
            Col.Enabled = true;
            SwitchOn(Child.Owner);
            if (SecondMEdic)
                SwitchOn(Parent.Owner.Parent);
            Sfx.PlayComplete();
        }
        else
        {
            SwitchOn(Child.Owner);
            Sfx.PlayComplete();
            if (SecondMEdic)
                SwitchOn(Parent.Owner.Parent);
            SecondMedic?.SetActive(true);
        }

        World.Destroy(Owner, 1f);
        Sfx.PlayPopSound();
    }

    // The load checks make sure the animators are there; a zone that still lacks one heals without it.
    private static void SwitchOn(SceneObject? obj) => obj?.GetComponent<Animator>()?.Enabled = true;
}
