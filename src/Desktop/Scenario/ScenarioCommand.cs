namespace PetalSpa.Desktop.Scenario;

/// <summary>The "run" verb: plays a scenario file headless or in the window.</summary>
public static class ScenarioCommand
{
    /// <summary>args: what follows "run" on the command line. Returns the process exit status.</summary>
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("petalspa run: the scenario runner is not built yet.");
        return 2;
    }
}
