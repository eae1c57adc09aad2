using System.ComponentModel;
using System.Diagnostics;
using PetalSpa.Engine.Services;

namespace PetalSpa.Desktop.Platform;

/// <summary>Opens web pages with the desktop's opener and asks the window to close on Quit.</summary>
public sealed class SystemAppHost(Action<string> warn, Action<ProcessStartInfo>? start = null) : IAppHost
{
    private readonly Action<ProcessStartInfo> _start = start ?? (info => Process.Start(info)?.Dispose());

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        if (!UrlPolicy.IsWebAddress(url, out _))
        {
            warn($"Refused to open '{url}': only http and https addresses are opened.");
            return;
        }

        // One argument, no shell: the address can never be read as a command or an option.
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            _start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            warn($"Could not open '{url}': {e.Message}");
        }
    }
}
