using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>The game's icon on the window, for task bars and window switchers; shipped beside the program.</summary>
public static class WindowIcon
{
    public const string FileName = "petalspa.png";

    /// <summary>Reads the icon on a worker while the window opens; null when there is none to read.</summary>
    public static Task<Image?> Read() => Task.Run<Image?>(() =>
    {
        var file = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(file))
            return null;
        var image = Raylib.LoadImage(file);
        if (image.Width <= 0)
        {
            Raylib.UnloadImage(image);
            return null;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    });

    public static void Free(Image? image)
    {
        if (image is { } read)
            Raylib.UnloadImage(read);
    }

    /// <summary>Puts the icon read on the window (the window's thread) and lets go of the picture.</summary>
    public static void Set(Task<Image?> reading)
    {
        if (reading.Result is not { } image)
            return;
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
