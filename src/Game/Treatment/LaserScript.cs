using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Timing;
using PetalSpa.Game.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The laser of the zoomed view: each spot it touches flashes and goes; at the eighth the screen fades and
/// the view it came from comes back. Its count is never reset, so it can only finish once.
/// </summary>
public sealed class LaserScript : Behaviour
{
    public const string SpotTag = "LaserCol";
    public const int Spots = 8;

    public SceneObject Hint = null!;
    public SceneObject light = null!;
    public SceneObject Popping = null!;
    public SceneObject Zoomed = null!;
    public bool canDrag = true;
    public Vector3 StartPosition;
    public int counter;

    private static OneTimeSfx Sfx => OneTimeSfx.Instance;

    protected override void OnActivate()
    {
        light.SetActive(false);
        canDrag = true;
        StartPosition = Owner.WorldPosition;
        Hint.SetActive(true);
    }

    protected override void OnFirstFrame()
    {
        StartPosition = Owner.WorldPosition;
        canDrag = true;
    }

    protected override void OnPress(Vector2 pointer) => Owner.WorldPosition = StartPosition;

    protected override void OnDrag(Vector2 delta)
    {
        if (canDrag)
            Owner.WorldPosition += new Vector3(delta, 0f);
    }

    protected override void OnRelease(Vector2 pointer) => Owner.WorldPosition = StartPosition;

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
        {
            Sfx.PlayComplete();
            SceneFades.CoverForSwap(World);
            StartSequence(ShowSelection());
        }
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
