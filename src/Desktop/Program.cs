using PetalSpa.Desktop.Scenario;

namespace PetalSpa.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "run")
            return ScenarioCommand.Run(args[1..]);
        Console.Error.WriteLine("petalspa: the window is not built yet.");
        return 2;
    }
}
