namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>
/// <c>repeat: {times: N, while: TARGET, steps: [...]}</c>: the steps in order, round after round, at most N
/// rounds; before each round <c>while</c> (when given) must find a running object, else the repeat ends and
/// holds. A step that fails fails the repeat, naming its round and step.
/// </summary>
public sealed class RepeatStep(int times, Target? condition, IReadOnlyList<ScenarioStep> steps) : ScenarioStep
{
    public int Times { get; } = times;
    public Target? While { get; } = condition;
    public IReadOnlyList<ScenarioStep> Steps { get; } = steps;

    public override IEnumerable<FrameRequest> Play(StepContext context)
    {
        for (var round = 1; round <= Times; round++)
        {
            if (While is { } target && TargetFinder.Find(context.World, target) is not { ActiveInHierarchy: true })
                yield break;
            for (var n = 0; n < Steps.Count; n++)
            {
                var step = Steps[n];
                foreach (var frame in step.Play(context))
                {
                    if (context.Failure is not null)
                        break;
                    yield return frame;
                }

                if (context.Failure is { } failure)
                {
                    context.Failure = (failure.Expected, $"{failure.Found} (round {round}, step {n + 1} of the repeat: {step.Text})");
                    yield break;
                }
            }
        }
    }
}
