using System.Reflection;
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Hosting;
using PetalSpa.Desktop.Platform;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Headless.Scenario;

namespace PetalSpa.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline.Mark("main");
        if (args.Length > 0 && args[0] == "run")
        {
            var cache = UserDirectories.Cache(Environment.GetEnvironmentVariable);
            if (args.Contains("--headless"))
                LeanStart(cache);
            return ScenarioCommand.Run(args[1..], new ScenarioWindow(), dir => new FileKeyValueStore(dir, DesktopServices.Warn), cache);
        }

        // The window's start runs once, like a headless play-through: reflection and the YAML library's
        // patterns are interpreted rather than compiled to code on their first use (about 8 ms of the start).
        AppContext.SetSwitch("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported", false);
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (UsageException e)
        {
            Terminal.Problem($"{e.Message} See 'petalspa --help'.");
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(HelpText.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"petalspa {Version}");
            return 0;
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        // The window reads the same scene texts start after start: the kept parses spare it the YAML
        // library's first document too.
        YamlDocumentReader.Cache = new ParsedDocuments(Path.Combine(UserDirectories.Cache(Environment.GetEnvironmentVariable), "parsed"));
        return DesktopHost.Run(options);
    }

    /// <summary>
    /// A headless play-through is over in about a tenth of a second, too soon to repay generating code:
    /// the YAML library's patterns run interpreted instead of being compiled on their first use. Nor does it
    /// repay collecting: the first collection comes while every node of the content is alive and costs 15 to
    /// 20 ms, more than the memory is worth, so the first 64 MiB go uncollected (past them, collections resume).
    /// The YAML library's first document costs more than the rest of the start together, so clean parses are
    /// kept in the cache folder and a start that reads the same texts again does not wake it at all.
    /// </summary>
    private static void LeanStart(string cache)
    {
        YamlDocumentReader.Cache = new ParsedDocuments(Path.Combine(cache, "parsed"));
        AppContext.SetSwitch("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported", false);
        GC.TryStartNoGCRegion(64L * 1024 * 1024);
    }

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "unknown";
}
