namespace PetalSpa.Headless.Scenario.Steps;

/// <summary><c>quit: true|false</c>: whether the game asked to quit.</summary>
public sealed record QuitExpectation(bool Quit) : Expectation("quit")
{
    public override (string, string)? Check(StepContext context) =>
        context.Seen.QuitRequested == Quit ? null : (Quit ? "a quit" : "no quit", Quit ? "no quit" : "the game quit");
}
