using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Platform;

/// <summary>The game's debug log in the window: into the log file, on the terminal only with --verbose.</summary>
public sealed class GameDebugLog : IDebugLog
{
    public void Line(string text) => Terminal.Debug("game", text);

    public void Warning(string text) => Terminal.Warning("game", text);
}
