using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Platform;

/// <summary>The game's debug log in a terminal: lines on standard output, warnings on standard error.</summary>
public sealed class ConsoleLog : IDebugLog
{
    public void Line(string text) => Console.Out.WriteLine(text);

    public void Warning(string text) => Console.Error.WriteLine("warning: " + text);
}
