namespace PetalSpa.Headless.Scenario;

/// <summary>An object path from a root, active or not.</summary>
public sealed record PathTarget(string Path) : Target
{
    public override string Describe() => Path;
}
