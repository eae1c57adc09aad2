using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Treatment;

/// <summary>For the tools that stay where they are let go: a finger that left the canvas must not leave the tool out of reach.</summary>
internal static class LooseTool
{
    public const float Margin = 40f;

    public static void KeepOnCanvas(SceneObject tool)
    {
        var p = tool.WorldPosition;
        var kept = new Vector3(
            Math.Clamp(p.X, Margin, World.CanvasWidth - Margin),
            Math.Clamp(p.Y, Margin, World.CanvasHeight - Margin),
            p.Z);
        if (kept != p)
            tool.WorldPosition = kept;
    }
}
