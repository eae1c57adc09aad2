using System.Diagnostics;
using PetalSpa.Engine.Content;
using PetalSpa.Game;

namespace PetalSpa.Engine.Bench;

/// <summary>
/// One cold content load as a process pays it at start: the catalogue, then the scene files. Start the
/// process several times and take the medians; a warm loop would hide the first-use costs that dominate.
/// <c>--lean</c> starts as the headless runner does, <c>--warm</c> times a second load too (what is work,
/// not first use), <c>--repeat N</c> loads the scenes N more times (for a profiler).
/// </summary>
public static class ContentLoad
{
    public static void Run(string assetsDirectory, IReadOnlyList<string> options)
    {
        if (options.Contains("--lean"))
            AppContext.SetSwitch("System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeSupported", false);
        var scenesDirectory = Path.Combine(assetsDirectory, "scenes");

        var clock = Stopwatch.StartNew();
        var catalog = AssetCatalog.Load(assetsDirectory);
        var catalogMs = clock.Elapsed.TotalMilliseconds;
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        clock.Restart();
        var scenes = SceneFileSource.Load(scenesDirectory, catalog, types);
        var scenesMs = clock.Elapsed.TotalMilliseconds;
        Console.WriteLine($"catalogue {catalogMs:0.0} ms, scenes {scenesMs:0.0} ms, total {catalogMs + scenesMs:0.0} ms ({catalog.SpriteSources.Count} sprites, {scenes.SceneNames.Count} scenes)");

        if (options.Contains("--warm"))
        {
            clock.Restart();
            AssetCatalog.Load(assetsDirectory);
            var warmCatalog = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            SceneFileSource.Load(scenesDirectory, catalog, types);
            Console.WriteLine($"second load: catalogue {warmCatalog:0.0} ms, scenes {clock.Elapsed.TotalMilliseconds:0.0} ms");
        }

        var at = options.ToList().IndexOf("--repeat");
        for (var n = at >= 0 && at + 1 < options.Count ? int.Parse(options[at + 1]) : 0; n > 0; n--)
            SceneFileSource.Load(scenesDirectory, catalog, types);
    }
}
