using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>Saves what is drawn so far this frame as a PNG, before the frame is shown.</summary>
public static class ScreenCapture
{
    /// <summary>The whole window, or only the canvas without its bars.</summary>
    public static bool Save(string path, Letterbox? canvasOnly, float pixelDensity)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (canvasOnly is { } box)
            {
                var (x, y, w, h) = box.PixelArea;
                var crop = new Rectangle(x * pixelDensity, y * pixelDensity, w * pixelDensity, h * pixelDensity);
                Raylib.ImageCrop(ref image, crop);
            }

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
