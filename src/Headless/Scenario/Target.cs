namespace PetalSpa.Headless.Scenario;

/// <summary>How a step names an object without knowing the content's layout.</summary>
public abstract record Target
{
    /// <summary>The target as the scenario wrote it, for messages.</summary>
    public abstract string Describe();

    public sealed override string ToString() => Describe();
}
