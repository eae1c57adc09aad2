namespace PetalSpa.Headless.Scenario.Steps;

/// <summary>One condition of an <c>expect</c> step; <see cref="Check"/> gives what was found when it does not hold.</summary>
public abstract record Expectation(string Key)
{
    /// <summary>Null when it holds; otherwise what was expected and what was found.</summary>
    public abstract (string Expected, string Found)? Check(StepContext context);
}
