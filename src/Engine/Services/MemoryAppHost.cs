/*
 * Records quit and open-address requests instead of acting on them, then passes each to an
 * optional callback.
 */
namespace PetalSpa.Engine.Services;

public sealed class MemoryAppHost : IAppHost
{
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = [];

    public Action? QuitCalled { get; set; }
    public Action<string>? UrlOpened { get; set; }

    public void Quit()
    {
        // Set before the callback, so a handler already sees the request.
        QuitRequested = true;
        QuitCalled?.Invoke();
    }

    /// <summary>Plays a machine where no browser can be opened.</summary>
    public bool NoBrowser { get; set; }

    public bool OpenUrl(string url)
    {
        // A refused address is neither recorded nor passed to UrlOpened.
        if (NoBrowser)
            return false;
        OpenedUrls.Add(url);
        UrlOpened?.Invoke(url);
        return true;
    }
}
