namespace PetalSpa.Desktop.Platform;

/// <summary>Only web pages leave the game: anything else could start a program or open a file.</summary>
public static class UrlPolicy
{
    public static bool IsWebAddress(string url, out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && !url.Any(char.IsControl);
}
