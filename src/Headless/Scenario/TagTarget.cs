namespace PetalSpa.Headless.Scenario;

/// <summary>The first running object with the tag.</summary>
public sealed record TagTarget(string Tag) : Target
{
    public override string Describe() => $"{{tag: {Tag}}}";
}
