/*
 * Builds the engine's services from the launch options and the environment, and passes the stores'
 * and host's warnings to the terminal.
 */
using PetalSpa.Desktop.Audio;
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Platform;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The real platform services of the desktop game; sound stays silent until the device is open.</summary>
public static class DesktopServices
{
    public static void Warn(string text) => Terminal.Problem(text);

    /// <summary>
    /// A preferences folder or network state given in the options wins; otherwise the user's data
    /// folder and the system's own reachability are used.
    /// </summary>
    public static (EngineServices Services, SystemAppHost App) Create(LaunchOptions options, Func<string, string?> env)
    {
        // Shared by the services and the returned pair, so the caller holds the very host the
        // engine talks to.
        var app = new SystemAppHost(Warn);
        var services = new EngineServices
        {
            Log = new GameDebugLog(),
            Sound = new SilentSoundOutput(),
            Prefs = new FileKeyValueStore(options.PrefsDirectory ?? UserDirectories.Data(env), Warn),
            App = app,
            Network = options.Network is { } fixedNetwork ? new FixedNetwork(fixedNetwork) : new SystemNetworkReachability(),
        };
        return (services, app);
    }
}
