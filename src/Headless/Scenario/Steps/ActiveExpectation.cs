/*
 * Looks the target up afresh on each check and compares its ActiveInHierarchy with the wanted
 * state.
 */
namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>active</c> / <c>inactive</c>: whether the object runs (it and every parent active).</summary>
public sealed record ActiveExpectation(Target Target, bool Active) : Expectation(Active ? "active" : "inactive")
{
    public override (string, string)? Check(StepContext context)
    {
        var obj = TargetFinder.Find(context.World, Target);
        var wanted = $"{Target.Describe()} {(Active ? "active" : "inactive")}";
        // A target that matches nothing fails even when inactive is wanted, so a mistyped path
        // cannot pass as an inactive object.
        if (obj is null)
            return (wanted, "nothing matches it");
        if (obj.ActiveInHierarchy == Active)
            return null;
        var why = obj.ActiveInHierarchy ? "active" : obj.ActiveSelf ? "inactive (a parent is inactive)" : "inactive";
        return (wanted, $"/{obj.Path} is {why}");
    }
}
