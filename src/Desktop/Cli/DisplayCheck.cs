namespace PetalSpa.Desktop.Cli;

public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "petalspa: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); run it on a desktop, or under a virtual screen with: xvfb-run -a petalspa";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
