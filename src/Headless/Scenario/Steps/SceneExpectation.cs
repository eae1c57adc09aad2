/*
 * Compares the world's scene name with the expected one, case included; a null name is reported as
 * "(none)".
 */
namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>scene: NAME</c>: the scene loaded now.</summary>
public sealed record SceneExpectation(string Name) : Expectation("scene")
{
    public override (string, string)? Check(StepContext context) =>
        context.World.SceneName == Name ? null : ($"scene {Name}", $"scene {context.World.SceneName ?? "(none)"}");
}
