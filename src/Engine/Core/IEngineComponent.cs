using System.Numerics;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Rendering;

namespace PetalSpa.Engine.Core;

/// <summary>
/// What a built-in component does for the world: whether it draws, takes presses or has contacts, and what
/// it needs when its object joins, wakes or leaves. The world, the pointer and the draw list ask through this
/// and never name a component type, so a new kind (a slider, a mask, a scroll list) is written in one file.
/// Every member does nothing unless the component says otherwise.
/// </summary>
internal interface IEngineComponent
{
    /// <summary>Joined a world: signs up with the world's systems (contacts, animation, particles).</summary>
    void Joined(World world)
    {
    }

    /// <summary>Its object is torn down: leaves those systems and stops what it was doing.</summary>
    void Left(World world)
    {
    }

    /// <summary>Its object has become active in the hierarchy.</summary>
    void ObjectActivated()
    {
    }

    /// <summary>A squash or stretch it gives its object's drawing and everything under it.</summary>
    Vector2 DrawScale => Vector2.One;

    /// <summary>Adds what it draws for its object, placed as the draw list worked out.</summary>
    void Draw(in DrawPlace place, List<DrawItem> into)
    {
    }

    /// <summary>Where it is drawn, for hit tests; null when it shows nothing there.</summary>
    Rect? DrawnArea => null;

    /// <summary>Stops presses on its drawn area from reaching what lies under it.</summary>
    bool BlocksPointer => false;

    /// <summary>Makes its object a pointer target.</summary>
    bool TakesPresses => false;

    /// <summary>Its contact box; a pointer target without a drawn area is hit there.</summary>
    Rect? ContactArea => null;

    /// <summary>A finger went down on its object.</summary>
    void PressStarted()
    {
    }

    /// <summary>The finger lifted, or the press was dropped.</summary>
    void PressEnded()
    {
    }

    /// <summary>Whether a release over its object would click it now.</summary>
    bool Clicks => false;

    void Click()
    {
    }
}
