using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Rendering;

/// <summary>Where an object is drawn this frame: its placement with the parents' and its animation's share applied.</summary>
public readonly record struct DrawPlace(SceneObject Owner, Vector2 Position, float Rotation, Vector2 WorldScale, float Alpha, Sprite? SpriteOverride);
