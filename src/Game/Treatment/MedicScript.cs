using System.Numerics;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>
/// The cream: it takes no touches of its own. The scene's controls show the two dabs of cream and then call
/// <see cref="Dowhatever"/>, which sends the tube away and hands over to the hand.
/// </summary>
public sealed class MedicScript : HandOverTool
{
    public SceneObject Cream1 = null!;
    public SceneObject Cream2 = null!;

    private bool _leaving;

    protected override ToolRow Row { get; } = new() { Hint = HintShown.Never, Complete = CompleteSound.None, Tidy = TidyUp.SparkleAgain };

    // It never moves under the finger, so it has no place to go back to.
    protected override StartCapture CapturesStart => default;

    protected override void Activated()
    {
        Cream1.SetActive(false);
        Cream2.SetActive(false);
    }

    // The tube is a picture here, not a tool in the hand: touching it does nothing.
    protected sealed override void OnPress(Vector2 pointer)
    {
    }

    protected sealed override void OnDrag(Vector2 delta)
    {
    }

    protected sealed override void OnRelease(Vector2 pointer)
    {
    }

    public void EnableCream1() => Cream1.SetActive(true);

    public void EnableCream2() => Cream2.SetActive(true);

    // A second call would hand over twice and step past the hand, leaving no tool at all: only the first counts.
    public void Dowhatever()
    {
        if (_leaving)
            return;
        _leaving = true;
        Finish();
    }

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        checks.RequireSet(nameof(Cream1), Cream1);
        checks.RequireSet(nameof(Cream2), Cream2);
        checks.RequireTag(SparkleTag);
    }
}
