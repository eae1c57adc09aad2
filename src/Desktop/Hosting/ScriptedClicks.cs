using System.Globalization;
using System.Numerics;
using PetalSpa.Desktop.Cli;
using PetalSpa.Desktop.Rendering;
using PetalSpa.Engine.Core;

namespace PetalSpa.Desktop.Hosting;

/// <summary>
/// Clicks given on the command line, in window pixels, through the same letterbox mapping as the mouse.
/// Each press says on standard output where it landed on the canvas and what it hit.
/// </summary>
public sealed class ScriptedClicks(IReadOnlyList<SyntheticClick> clicks, TextWriter report) : IFrameInput
{
    private readonly PointerMapper _mapper = new();
    private Vector2 _at;

    public void Feed(World world, Letterbox box, int frame)
    {
        var held = false;
        foreach (var click in clicks)
        {
            if (click.Frame == frame)
            {
                _at = new Vector2(click.X, click.Y);
                held = true;
            }
            else if (click.Frame == frame - 1)
                _at = new Vector2(click.X, click.Y);
        }

        var (canvas, down) = _mapper.Map(box, _at, held);
        world.Input.Feed(canvas, down);
        if (held)
            report.WriteLine(Describe(world, box, canvas, down, frame));
    }

    private string Describe(World world, Letterbox box, Vector2 canvas, bool down, int frame)
    {
        var where = string.Create(CultureInfo.InvariantCulture, $"click {_at.X:F0},{_at.Y:F0} frame {frame} -> canvas {canvas.X:F1},{canvas.Y:F1}");
        if (!down)
            return where + " on a letterbox bar, hits nothing";
        return where + " hits " + (world.HitTest(canvas)?.Path ?? "nothing");
    }
}
