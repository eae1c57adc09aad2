using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Rendering;

namespace PetalSpa.Desktop.Hosting;

/// <summary>Pictures and letters for a loaded world, with what its first frame draws made first.</summary>
public static class FirstFrameArt
{
    public static string FontFile(string assets) => Path.Combine(assets, "fonts", "Comfortaa-Bold.ttf");

    /// <summary>Starts making the sprites, and makes the first frame's glyph sheets (any thread).</summary>
    public static (ArtLibrary Art, FontCache Fonts) Begin(World world, AssetCatalog catalog, LaunchOptions options, Func<string, string?> env, string? stamp = null, FirstFrameAhead? ahead = null)
    {
        var drawn = new DrawList();
        drawn.Build(world);
        var scale = ExpectedScale(options);
        var fonts = ahead?.Fonts ?? new FontCache(catalog.AssetsDirectory is { } assets ? FontFile(assets) : null);
        // The letters and the pictures need nothing of each other; both only read the world.
        var letters = Task.Run(() =>
        {
            foreach (var obj in world.AllObjects)
            {
                if (obj.GetComponent<Text>() is { } text)
                    fonts.Require(text.Content);
            }

            fonts.Prepare(drawn.Items.Where(i => i.Kind == DrawKind.Text).Select(i => i.Text!.FontSize * i.Scale * scale));
        });
        var art = new ArtLibrary([.. catalog.SpriteSources.Values], CacheFor(env), DesktopServices.Warn)
        {
            ServedStamp = stamp ?? (catalog.AssetsDirectory is { } dir ? Stamp(dir, options) : null),
            ReadyFirst = ahead is null ? null : ahead.Take,
        };
        art.Need(world);
        art.Watch(world);
        art.Want(scale, drawn.Items.Select(i => i.Sprite?.Name).OfType<string>().ToHashSet());
        StartupTimeline.Mark("first sprites asked for");
        letters.GetAwaiter().GetResult();
        return (art, fonts);
    }

    public static RasterCache CacheFor(Func<string, string?> env) => new(Path.Combine(UserDirectories.Cache(env), "rasters"));

    /// <summary>The art as it is now, at the scale the window is expected to open with.</summary>
    public static string Stamp(string assets, LaunchOptions options) => ArtStamp.Of(Path.Combine(assets, "art"), ExpectedScale(options));

    /// <summary>The window's scale before it exists: the size asked for, or the default one.</summary>
    private static float ExpectedScale(LaunchOptions options)
    {
        var size = options.Windowed ?? GameWindow.DefaultSize;
        return Letterbox.Fit(size.Width, size.Height).Scale;
    }
}
