using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The cotton bud: dragged over the skin, it wipes the spots away; about three seconds of wiping and it is
/// used up. Whenever it goes away, even before it is done, the next step shows.
/// </summary>
public sealed class CottonBudScript : Behaviour, IContentChecked
{
    public float amount;
    public SceneObject Hint = null!;
    public SceneObject NextItem = null!;
    public Image[] Fungus = [];
    public bool DOne;

    private static OneTimeSfx Sfx => OneTimeSfx.Instance;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Hint), Hint);
        checks.RequireSet(nameof(NextItem), NextItem);
        if (Fungus.Length == 0)
            checks.Problem(nameof(Fungus), "needs at least one spot, or the bud is never used up.");
    }

    protected override void OnFirstFrame() => Hint.SetActive(true);

    protected override void OnPress(Vector2 pointer)
    {
        if (!DOne)
            Sfx.PlayCottonRub();
    }

    protected override void OnDrag(Vector2 delta)
    {
        if (DOne)
            return;
        Owner.WorldPosition += new Vector3(delta, 0f);
        amount += Time.DeltaTime / 3f;
        // Every spot takes the first one's colour, so they fade as one.
        var shade = Fungus[0].Color.WithAlpha(1f - amount);
        foreach (var spot in Fungus)
            spot.Color = shade;
        if (amount >= 1f)
        {
            DOne = true;
            Sfx.PlayComplete();
            World.Destroy(Owner, 1f);
        }
    }

    // It stays where it is let go, but never out of reach.
    protected override void OnRelease(Vector2 pointer)
    {
        Sfx.LoopSounds.Stop();
        LooseTool.KeepOnCanvas(Owner);
    }

    protected override void OnDeactivate()
    {
        Sfx.LoopSounds.Stop();
        NextItem.SetActive(true);
    }
}
