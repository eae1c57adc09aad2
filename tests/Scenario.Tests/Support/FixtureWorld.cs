using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Headless.Hosting;
using PetalSpa.Headless.Scenario;

namespace PetalSpa.Scenario.Tests.Support;

/// <summary>The fixture game: two small scenes and the behaviours above, no platform.</summary>
internal static class FixtureWorld
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets");

    public static string Scenario(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "scenarios", name);

    public static GameWorld Build(EngineServices services, ulong seed)
    {
        var catalog = AssetCatalog.Load(Assets);
        var types = new TypeRegistry().RegisterAll([typeof(Counter), typeof(DragBall), typeof(Sponge), typeof(Bubble), typeof(HoldMeter), typeof(BackToMenu)]);
        var scenes = SceneFileSource.Load(Path.Combine(Assets, "scenes"), catalog, types);
        return new GameWorld(new World(services, seed) { Scenes = scenes }, catalog, null, "Playground");
    }

    /// <summary>Runs the command on the fixture world and keeps what it printed.</summary>
    public static (int ExitCode, string Output, string Errors) Run(params string[] args) => Run(Build, args);

    public static (int ExitCode, string Output, string Errors) Run(ScenarioCommand.WorldBuilder build, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = ScenarioCommand.Run(args, build, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>A scenario written into a fresh folder, for cases too small to keep as fixtures.</summary>
    public static string WriteScenario(string yaml)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("petalspa-scenario-").FullName, "scenario.yaml");
        File.WriteAllText(path, yaml);
        return path;
    }
}
