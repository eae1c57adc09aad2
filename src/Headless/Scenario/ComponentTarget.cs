namespace PetalSpa.Headless.Scenario;

/// <summary>The first running object carrying a component of the type (or of a type derived from it).</summary>
public sealed record ComponentTarget(string TypeName) : Target
{
    public override string Describe() => $"{{component: {TypeName}}}";
}
