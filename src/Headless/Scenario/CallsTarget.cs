namespace PetalSpa.Headless.Scenario;

/// <summary>The control whose click calls Type.Operation with this argument (none when null).</summary>
public sealed record CallsTarget(string TypeName, string Operation, int? Argument) : Target
{
    public override string Describe() => Argument is { } a ? $"{{calls: {TypeName}.{Operation}, arg: {a}}}" : $"{{calls: {TypeName}.{Operation}}}";
}
