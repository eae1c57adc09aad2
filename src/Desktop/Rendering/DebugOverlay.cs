/*
 * Draws debugging information in window pixels: outlines around the active triggers, then a text
 * panel in the top left corner. Draw does nothing while the overlay is hidden. It reads the draw
 * list as already built, so the count and the object named under the pointer match what that list
 * holds, while presses are looked up separately through the world's hit test.
 */
using System.Numerics;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Rendering;
using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>F3: frame rate and times, object and trigger counts, trigger outlines, what is under the pointer.</summary>
public sealed class DebugOverlay
{
    private const int InkSize = 16;
    private static readonly Color s_outline = new(0, 220, 120, 255);
    private static readonly Color s_panel = new(20, 12, 24, 200);
    private static readonly Color s_ink = new(255, 255, 255, 255);

    public bool Visible { get; set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(World world, DrawList drawn, Letterbox box, Vector2 pointer, double frameMs, double gameMs)
    {
        if (!Visible)
            return;
        foreach (var obj in world.AllObjects)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<BoxTrigger>() is not { Enabled: true } trigger)
                continue;
            var r = trigger.WorldRect;
            // MaxY is the top edge because canvas y grows upwards, while Raylib's rectangle starts
            // at its top left corner.
            var topLeft = box.ToWindow(new Vector2(r.MinX, r.MaxY));
            var size = new Vector2(r.Width, r.Height) * box.Scale;
            Raylib.DrawRectangleLinesEx(new Rectangle(topLeft, size), 2f, s_outline);
        }

        var lines = new[]
        {
            $"{Raylib.GetFPS()} fps   frame {frameMs:F1} ms   game thread {gameMs:F2} ms",
            $"{world.ObjectCount} objects   {world.TriggerCount} triggers   {drawn.Items.Count} drawn",
            $"pointer {pointer.X:F0},{pointer.Y:F0}   {Describe(world, drawn, pointer)}",
        };
        // The extra 16 leaves 8 pixels on either side of the widest line. Three lines of 20 plus
        // 12 make the panel 72 high, with text at y 6, 26 and 46.
        var width = lines.Max(l => Raylib.MeasureText(l, InkSize)) + 16;
        Raylib.DrawRectangle(0, 0, width, lines.Length * (InkSize + 4) + 12, s_panel);
        for (var i = 0; i < lines.Length; i++)
            Raylib.DrawText(lines[i], 8, 6 + i * (InkSize + 4), InkSize, s_ink);
    }

    private static string Describe(World world, DrawList drawn, Vector2 pointer)
    {
        var top = TopmostDrawn(drawn, pointer);
        var hit = world.HitTest(pointer);
        var shown = top is null ? "nothing drawn" : top.Path;
        // Both names appear only when the press target differs from the topmost picture, as when a
        // trigger lies over another object's image.
        return hit is null || hit == top ? shown : $"{shown} (presses go to {hit.Path})";
    }

    private static SceneObject? TopmostDrawn(DrawList drawn, Vector2 pointer)
    {
        var items = drawn.Items;
        // Later items are painted over earlier ones, so the backward search meets the topmost
        // first.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Kind != DrawKind.Image)
                continue;
            // A negative size would give a negative half extent that no distance could fit within,
            // hence the absolute values.
            var half = new Vector2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y)) / 2f;
            var d = pointer - item.Position;
            if (MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y)
                return item.Owner;
        }

        return null;
    }
}
