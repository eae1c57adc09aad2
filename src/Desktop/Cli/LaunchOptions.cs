using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Cli;

/// <summary>How the player (or a test) asked the game to start.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>Window size in screen pixels; null picks one that fits the screen in portrait.</summary>
    public WindowSize? Windowed { get; init; }

    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public ulong? Seed { get; init; }

    /// <summary>Overrides what the machine's interfaces say.</summary>
    public Reachability? Network { get; init; }

    public string? AssetsDirectory { get; init; }

    /// <summary>Starts on this scene instead of the game's first one.</summary>
    public string? Scene { get; init; }

    /// <summary>Stops after this many drawn frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Saves the whole window after the last frame.</summary>
    public string? Screenshot { get; init; }

    public IReadOnlyList<SyntheticClick> Clicks { get; init; } = [];
    public string? PrefsDirectory { get; init; }

    /// <summary>Prints the wall-clock time of the first drawn frame (for the start-up benchmark).</summary>
    public bool StartupReport { get; init; }

    /// <summary>Starts with the F3 debug overlay shown.</summary>
    public bool DebugOverlay { get; init; }

    /// <summary>Puts the game's debug log and the window library's complaints on the terminal too.</summary>
    public bool Verbose { get; init; }

    /// <summary>Prints how long the game thread worked per frame when the window closes.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Draws as fast as it can, without the 60 fps cap or waiting for the screen (for measuring).</summary>
    public bool Uncapped { get; init; }
}
