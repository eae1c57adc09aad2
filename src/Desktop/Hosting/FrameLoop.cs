using System.Diagnostics;
using PetalSpa.Desktop.Art;
using PetalSpa.Desktop.Audio;
using PetalSpa.Desktop.Platform;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Hosting;
using Raylib_cs;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// One real-time frame after another: window keys, input, one world step of the frame's length (never more
/// than 0.1 s), sound, pictures, drawing, the swap, and the next frame's clear. The same loop serves the
/// player and a scenario.
/// </summary>
public sealed class FrameLoop(GameWindow window, World world, ArtLibrary art, CanvasRenderer renderer, RaylibSoundOutput? sound, FrameLoop.Settings settings)
{
    private const float LongestStep = 0.1f;
    public const float StepAfterPause = 1f / 60f;

    private readonly DebugOverlay _overlay = new();
    private readonly Stopwatch _work = new();
    private readonly Stopwatch _whole = new();
    private string? _scene = world.SceneName;
    private readonly WindowPhotos _photos = new();

    public sealed record Settings
    {
        public required IFrameInput Input { get; init; }
        public IFrameDriver? Driver { get; init; }
        public bool Mute { get; init; }
        public int? FrameLimit { get; init; }

        /// <summary>Saves the whole window after the frame limit's last frame.</summary>
        public string? FinalScreenshot { get; init; }

        public Func<bool> QuitRequested { get; init; } = () => false;
        public Action? FirstFrameShown { get; init; }
        public FrameTimes? Times { get; init; }
        public Func<string> PicturesDirectory { get; init; } = Path.GetTempPath;
        public bool ShowOverlay { get; init; }
    }

    public int FramesShown { get; private set; }

    public void Run()
    {
        var muted = (bool?)null;
        _overlay.Visible = settings.ShowOverlay;
        world.Services.Set<IScreenPhotos>(_photos);
        while (!GameWindow.CloseRequested && !settings.QuitRequested() && settings.Driver?.Finished != true && FramesShown < (settings.FrameLimit ?? int.MaxValue))
        {
            var frame = FramesShown + 1;
            _whole.Restart();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            window.Keys.Collect();
            window.HandleFullscreenKeys();
            if (window.Keys.WentDown(KeyboardKey.F3))
                _overlay.Toggle();
            var wantsPicture = window.Keys.WentDown(KeyboardKey.F12);
            var silent = settings.Mute || !SoundSetting.IsOn(world.Services.Prefs) || GameWindow.InBackground;
            if (sound is not null && silent != muted)
            {
                Raylib.SetMasterVolume(silent ? 0f : 1f);
                muted = silent;
            }

            var box = window.Letterbox;
            var frameSeconds = Raylib.GetFrameTime();
            var step = window.JustRestored() || frameSeconds <= 0f ? StepAfterPause : MathF.Min(frameSeconds, LongestStep);

            _work.Restart();
            settings.Input.Feed(world, box, frame);
            StepContained(step);
            sound?.Update();
            if (!ReferenceEquals(world.SceneName, _scene))
            {
                // Another scene came in: what it can show is made now, not when it is first drawn.
                _scene = world.SceneName;
                art.SceneCameIn(world);
            }

            art.Want(box.Scale * GameWindow.PixelDensity);
            // The frame a scene comes in, or the next with its first routines, leaves its uploads to the one after.
            art.Poll(_work.Elapsed.TotalMilliseconds);
            if (frame == 1)
                StartupTimeline.Mark("first step");
            Raylib.BeginDrawing();
            renderer.Draw(world, box, art);
            if (frame == 1)
                StartupTimeline.Mark("first draw");
            // The player's picture is of the game, so it is taken before the debug overlay goes on top.
            // The camera control in the game asks for the same picture.
            if (wantsPicture || _photos.Wanted)
                _photos.Answer(SavePicture(box));
            _overlay.Draw(world, renderer.List, box, world.Input.PointerPosition, frameSeconds * 1000.0, _work.Elapsed.TotalMilliseconds);
            _work.Stop();

            SaveScreenshots(frame);
            Raylib.EndDrawing();
            if (frame == 1)
                StartupTimeline.Mark("first swap");
            renderer.ClearAhead(window.Letterbox);
            settings.Times?.Add(_work.Elapsed.TotalMilliseconds, _whole.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, renderer.List.Items.Count, world.ObjectCount);
            FramesShown = frame;
            if (frame == 1)
            {
                settings.FirstFrameShown?.Invoke();
                art.GameShown();
            }
        }
    }

    /// <summary>
    /// Behaviours' faults are contained inside the world; this catches what is left (the engine's own
    /// steps meeting content they cannot handle), so the player keeps the window and the next frame runs.
    /// </summary>
    private void StepContained(float step)
    {
        try
        {
            world.Step(step);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (_stepFaults++ == 0)
                world.Services.Log.Warning($"A frame failed and was skipped: {e.GetType().Name}: {e.Message}");
        }
    }

    private int _stepFaults;

    private bool SavePicture(Letterbox box)
    {
        var folder = settings.PicturesDirectory();
        string path;
        try
        {
            path = PictureFolder.NextFile(folder, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Terminal.Problem($"could not make the pictures folder {folder} ({e.Message}).");
            return false;
        }

        if (ScreenCapture.Save(path, box, GameWindow.PixelDensity))
        {
            Console.Out.WriteLine($"Saved a picture: {path}");
            return true;
        }

        Terminal.Problem($"could not save a picture to {path}.");
        return false;
    }

    private void SaveScreenshots(int frame)
    {
        if (settings.Driver?.PendingScreenshot is { } name)
        {
            var path = Path.GetFullPath(name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png");
            if (ScreenCapture.Save(path, null, GameWindow.PixelDensity))
                settings.Driver.ScreenshotSaved(path);
        }

        if (settings.FinalScreenshot is { } final && frame == settings.FrameLimit)
            ScreenCapture.Save(final, null, GameWindow.PixelDensity);
    }
}
