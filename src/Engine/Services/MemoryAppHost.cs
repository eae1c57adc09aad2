namespace PetalSpa.Engine.Services;

public sealed class MemoryAppHost : IAppHost
{
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = [];

    public Action? QuitCalled { get; set; }
    public Action<string>? UrlOpened { get; set; }

    public void Quit()
    {
        QuitRequested = true;
        QuitCalled?.Invoke();
    }

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        UrlOpened?.Invoke(url);
    }
}
