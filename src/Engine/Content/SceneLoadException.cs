namespace PetalSpa.Engine.Content;

/// <summary>Content that cannot be played, with every problem found in it.</summary>
public sealed class SceneLoadException(IReadOnlyList<SceneProblem> problems)
    : Exception(Report(problems))
{
    public IReadOnlyList<SceneProblem> Problems { get; } = problems;

    private static string Report(IReadOnlyList<SceneProblem> problems) =>
        $"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in the game's content:" + Environment.NewLine
        + string.Join(Environment.NewLine, problems.Select(p => "  " + p));
}
