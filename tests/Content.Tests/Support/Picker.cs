/*
 * Records what a scene does to it: values from the file land in the public fields and Speed, while
 * calls from buttons and animation events go to Pick, Remember and Next, which leave their trace
 * in Picked, Remembered and NextCalls.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;

namespace PetalSpa.Content.Tests.Support;

/// <summary>A fixture behaviour with a field of every kind a scene can write.</summary>
public sealed class Picker : Behaviour
{
    public List<Button> Cards = [];
    public Image? Backdrop;
    public SceneObject? Panel;
    public SoundClip? Click;
    public List<SoundClip> Cheers = [];
    public Sprite[] Faces = [];
    public int Count;
    public bool canDrag;
    public Color Tint;
    public Vector2 Offset;
    public string Title = "";
    public FillMethod Mode;
    public List<bool> unlocked = [];
    public List<SceneObject> Items = [];
    public Image[] Tiles = [];

    public float Speed { get; set; }

    /// <summary>
    /// Keeps repeats and call order, so a test can check both.
    /// </summary>
    public List<int> Picked { get; } = [];
    public List<SceneObject> Remembered { get; } = [];
    public int NextCalls { get; private set; }

    public void Pick(int index) => Picked.Add(index);

    public void Remember(SceneObject control) => Remembered.Add(control);

    public void Next() => NextCalls++;
}
