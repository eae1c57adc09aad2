using System.Diagnostics;
using PetalSpa.Engine.Content;
using PetalSpa.Game;

namespace PetalSpa.Engine.Bench;

/// <summary>
/// One cold content load as a process pays it at start: the catalogue, then the scene files. Start the
/// process several times and take the medians; a warm loop would hide the first-use costs that dominate.
/// <c>--lean</c> starts as the headless runner does, <c>--warm N</c> times N more loads of the scenes (the
/// part that is work, not first use: median time and what one allocates), <c>--cache DIR</c> loads as the
/// program does, remembering a clean check in DIR (run it twice to time a load that finds the record).
/// </summary>
public static class ContentLoad
{
    public static void Run(string assetsDirectory, IReadOnlyList<string> options)
    {
        if (options.Contains("--lean"))
            AppContext.SetSwitch("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported", false);
        var scenesDirectory = Path.Combine(assetsDirectory, "scenes");
        var cache = Value(options, "--cache");

        var clock = Stopwatch.StartNew();
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        var loaded = ContentLoader.Load(assetsDirectory, types, cache);
        var loadMs = clock.Elapsed.TotalMilliseconds;
        var firstScene = loaded.Scenes.Build(PetalSpaGame.FirstScene, new Core.World()).Count;
        Console.WriteLine($"content {loadMs:0.0} ms ({(loaded.CheckedInFull ? "checked in full" : "known clean")}), first scene built {clock.Elapsed.TotalMilliseconds:0.0} ms " +
                          $"({loaded.Catalog.SpriteSources.Count} sprites, {loaded.Scenes.SceneNames.Count} scenes, {firstScene} roots)");

        if (int.TryParse(Value(options, "--warm"), out var rounds) && rounds > 0)
        {
            var times = new List<double>();
            var bytes = 0L;
            for (var i = 0; i < rounds; i++)
            {
                var before = GC.GetTotalAllocatedBytes(precise: true);
                clock.Restart();
                SceneFileSource.Load(scenesDirectory, loaded.Catalog, types);
                times.Add(clock.Elapsed.TotalMilliseconds);
                bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
            }

            times.Sort();
            Console.WriteLine($"scene files again, {rounds} times: median {times[rounds / 2]:0.0} ms, {bytes / 1048576.0:0.0} MiB allocated each");
        }
    }

    private static string? Value(IReadOnlyList<string> options, string name)
    {
        var at = options.ToList().IndexOf(name);
        return at >= 0 && at + 1 < options.Count ? options[at + 1] : null;
    }
}
