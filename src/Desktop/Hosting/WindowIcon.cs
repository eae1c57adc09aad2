using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The game's icon on the window, for task bars and window switchers; shipped beside the program.</summary>
public static class WindowIcon
{
    public const string FileName = "petalspa.png";

    public static void Set()
    {
        var file = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(file))
            return;
        var image = Raylib.LoadImage(file);
        try
        {
            if (image.Width <= 0)
                return;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
