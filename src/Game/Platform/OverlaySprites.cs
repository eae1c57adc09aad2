using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Platform;

/// <summary>
/// Sprites for the overlays the platform builds in code. They are drawn at the size given here, so only
/// the name has to match the catalogue; the catalogue's own sprite is used when the host registered it.
/// </summary>
internal static class OverlaySprites
{
    public static Sprite Named(World world, string name, Vector2 size) =>
        world.Services.Find<AssetCatalog>()?.Sprite(name) ?? new Sprite(name, size);
}
