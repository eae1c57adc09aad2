using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Tests.Support;

/// <summary>Small scene pieces built in code.</summary>
public static class Build
{
    /// <summary>A detached object with a probe labelled by its name.</summary>
    public static (SceneObject Obj, Probe Probe) Probed(Journal journal, string name, bool active = true)
    {
        var obj = new SceneObject(name);
        if (!active)
            obj.SetActive(false);
        var probe = new Probe(journal, name);
        obj.AddComponent(probe);
        return (obj, probe);
    }

    /// <summary>An object with a picture of the given size centred at (x, y).</summary>
    public static SceneObject Picture(string name, float x, float y, float w = 100f, float h = 100f)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(x, y, 0f) };
        obj.AddComponent(new Image { Sprite = new Sprite(name, new Vector2(w, h)) });
        return obj;
    }

    /// <summary>An object with a box trigger of the given size centred at (x, y).</summary>
    public static SceneObject Box(string name, float x, float y, float size = 100f)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(x, y, 0f) };
        obj.AddComponent(new BoxTrigger { Size = new Vector2(size, size) });
        return obj;
    }

    public static SceneObject With(this SceneObject obj, Component component)
    {
        obj.AddComponent(component);
        return obj;
    }

    public static SceneObject Under(this SceneObject child, SceneObject parent)
    {
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }
}
