/*
 * Finds the target and compares the state of its Button with the wanted one, returning null when
 * they agree.
 */
using PetalSpa.Engine.Components;

namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>interactable</c> / <c>notInteractable</c>: the object's button takes clicks, or not.</summary>
public sealed record InteractableExpectation(Target Target, bool Interactable) : Expectation(Interactable ? "interactable" : "notInteractable")
{
    public override (string, string)? Check(StepContext context)
    {
        var obj = TargetFinder.Find(context.World, Target);
        var wanted = $"{Target.Describe()} {(Interactable ? "interactable" : "not interactable")}";
        if (obj is null)
            return (wanted, "nothing matches it");
        // An object without a Button fails both forms, even notInteractable.
        if (obj.GetComponent<Button>() is not { } button)
            return (wanted, $"/{obj.Path} has no Button");
        // Both flags count, so a disabled button reads as not interactable even while its
        // Interactable is true.
        var now = button is { Interactable: true, Enabled: true };
        return now == Interactable ? null : (wanted, $"/{obj.Path} is {(now ? "interactable" : "not interactable")}");
    }
}
