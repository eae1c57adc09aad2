using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The sprites a world's objects can draw: their pictures, their animations' frames and the sprites their
/// behaviours keep to swap in (a field holding a sprite or a list of them). What this misses, a picture
/// asked for and not there, is loaded when first asked for.
/// </summary>
public static class SpriteUse
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>Everything the world can show without loading another scene, shown or hidden.</summary>
    public static HashSet<string> In(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        Action<string> add = name => names.Add(name);
        foreach (var obj in world.AllObjects)
            Add(obj, add);
        return names;
    }

    /// <summary>
    /// What the world shows now or may show at any moment: running objects, the run-wide ones (a fade or an
    /// ad can cover any screen, shown or not) and, of hidden objects, only the sprites <paramref name="cheap"/>
    /// allows. The rest waits until its object is switched on (<see cref="ShownBy"/>).
    /// </summary>
    public static HashSet<string> Wanted(World world, Func<string, bool> cheap)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var hidden = new HashSet<string>(StringComparer.Ordinal);
        Action<string> shown = name => names.Add(name);
        Action<string> later = name => hidden.Add(name);
        foreach (var obj in world.AllObjects)
            Add(obj, obj.ActiveInHierarchy || RunWide(obj) ? shown : later);
        foreach (var name in hidden)
        {
            if (cheap(name))
                names.Add(name);
        }

        return names;
    }

    /// <summary>
    /// The sprites an object just switched on will show: its own and those of everything under it that is
    /// switched on too. Called before the world marks the subtree running, so it goes by the objects' own flags.
    /// </summary>
    public static void ShownBy(SceneObject switchedOn, Action<string> found)
    {
        Add(switchedOn, found);
        var children = switchedOn.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                ShownBy(children[i], found);
        }
    }

    private static bool RunWide(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.SurvivesSceneLoads)
                return true;
        }

        return false;
    }

    private static void Add(SceneObject obj, Action<string> found)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            Add(components[i], found);
    }

    private static void Add(Component component, Action<string> found)
    {
        switch (component)
        {
            case Image image when image.Sprite is { } sprite:
                found(sprite.Name);
                break;
            case ParticleEffect effect when effect.Sprite is { } sprite:
                found(sprite.Name);
                break;
            case Animator animator:
                foreach (var clip in animator.States.Values)
                {
                    foreach (var frame in clip.Frames)
                        found(frame.Sprite.Name);
                }

                break;
        }

        // The engine's own pictures are read above; behaviours keep theirs in fields.
        if (component is not Behaviour)
            return;
        foreach (var field in s_fields.GetOrAdd(component.GetType(), SpriteFields))
        {
            switch (field.GetValue(component))
            {
                case Sprite sprite:
                    found(sprite.Name);
                    break;
                case IList list:
                    for (var i = 0; i < list.Count; i++)
                    {
                        if (list[i] is Sprite s)
                            found(s.Name);
                    }

                    break;
                case IEnumerable<Sprite?> sprites:
                    foreach (var s in sprites)
                    {
                        if (s is not null)
                            found(s.Name);
                    }

                    break;
            }
        }
    }

    private static FieldInfo[] SpriteFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType == typeof(Sprite) || typeof(IEnumerable<Sprite>).IsAssignableFrom(f.FieldType))
                    fields.Add(f);
            }
        }

        return [.. fields];
    }
}
