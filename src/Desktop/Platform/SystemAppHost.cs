using System.ComponentModel;
using System.Diagnostics;
using PetalSpa.Desktop.Hosting;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Platform;

/// <summary>
/// Opens web pages with the desktop's opener and asks the window to close on Quit. The same page asked for
/// again within a second is the same tap repeated: it opens once.
/// </summary>
public sealed class SystemAppHost(Action<string> warn, Action<ProcessStartInfo>? start = null, Func<string, bool>? openerFound = null, Func<TimeSpan>? clock = null) : IAppHost
{
    public const string Opener = "xdg-open";
    public static readonly TimeSpan RepeatWindow = TimeSpan.FromSeconds(1);

    private readonly Action<ProcessStartInfo> _start = start ?? (info => Process.Start(info)?.Dispose());
    private readonly Func<string, bool> _openerFound = openerFound ?? OnPath;
    private static readonly Stopwatch s_since = Stopwatch.StartNew();

    private readonly Func<TimeSpan> _clock = clock ?? (() => s_since.Elapsed);
    private (string Url, TimeSpan At)? _last;

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url, out _))
        {
            warn($"refused to open '{url}': only http and https addresses are opened.");
            return true;
        }

        var now = _clock();
        if (_last is { } last && last.Url == url && now - last.At < RepeatWindow)
            return true;
        if (!_openerFound(Opener))
        {
            warn($"no browser could be opened for {url} ({Opener} is not installed).");
            return false;
        }

        // One argument, no shell: the address can never be read as a command or an option.
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        ComposeTable.KeepOutOf(info.Environment);
        try
        {
            _start(info);
            _last = (url, now);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            warn($"no browser could be opened for {url} ({e.Message}).");
            return false;
        }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
