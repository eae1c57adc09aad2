using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Tests.Support;

/// <summary>The objects the code-built worlds are made of.</summary>
internal static class TestObjects
{
    /// <summary>A new object under the parent (a root without one), switched off already if asked, before it joins.</summary>
    public static SceneObject Make(string name, SceneObject? parent, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.SetActive(active);
        if (parent is not null)
            obj.SetParent(parent, keepWorldPosition: false);
        return obj;
    }
}
