using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Engine.Rendering;

public enum DrawKind
{
    Image,
    Text,
    Particles,
}

/// <summary>
/// One thing to draw, already placed: the backend only maps canvas units to pixels.
/// Position is the centre in canvas units (y up); rotation in degrees counter-clockwise.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public SceneObject Owner;
    public Sprite? Sprite;
    public Vector2 Position;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public FillMethod Fill;
    public float FillAmount;
    public Text? Text;
    public ParticleEffect? Particles;
    public float Scale;
}
