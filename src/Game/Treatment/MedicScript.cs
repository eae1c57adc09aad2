using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The cream: it takes no touches of its own. The scene's controls show the two dabs of cream and then call
/// <see cref="Dowhatever"/>, which sends the tube away and hands over to the hand.
/// </summary>
public sealed class MedicScript : Behaviour
{
    public ParticleEffect Sparkles = null!;
    public SceneObject Cream1 = null!;
    public SceneObject Cream2 = null!;

    private bool _leaving;

    protected override void OnActivate()
    {
        Sparkles = World.FindWithTag(DragTool.SparkleTag)?.GetComponent<ParticleEffect>()
            ?? throw new InvalidOperationException($"'{Owner.Path}' needs an active object tagged \"{DragTool.SparkleTag}\" with a ParticleEffect.");
        Cream1.SetActive(false);
        Cream2.SetActive(false);
    }

    public void EnableCream1() => Cream1.SetActive(true);

    public void EnableCream2() => Cream2.SetActive(true);

    // A second call would hand over twice and step past the hand, leaving no tool at all: only the first counts.
    public void Dowhatever()
    {
        if (_leaving)
            return;
        _leaving = true;
        World.Tweens.MoveLocalX(Owner, 1000f, 1f);
        Sparkles.Play();
        Schedule(nameof(NextItem), 1f);
    }

    public void NextItem()
    {
        Sparkles.Stop();
        var controller = World.FindComponent<PoppingStuff>()
            ?? throw new InvalidOperationException($"'{Owner.Path}' found no running PoppingStuff to hand over to.");
        controller.NextTool();
        Sparkles.Play();
    }
}
