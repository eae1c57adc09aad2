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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_held = new();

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
    /// What the world shows now (<paramref name="now"/>: running objects) and what it may show at any moment
    /// (<paramref name="soon"/>): the run-wide objects (a fade or an ad can cover any screen), what running
    /// behaviours can switch on within their own screen (see <see cref="HeldBy"/>) and, of other hidden
    /// objects, only the sprites <paramref name="cheap"/> allows. The rest waits until its object is switched
    /// on (<see cref="ShownBy"/>).
    /// </summary>
    public static void Wanted(World world, Func<string, bool> cheap, HashSet<string> now, HashSet<string> soon)
    {
        var hidden = new HashSet<string>(StringComparer.Ordinal);
        Action<string> shown = name => now.Add(name);
        Action<string> ahead = name => soon.Add(name);
        Action<string> later = name => hidden.Add(name);
        foreach (var obj in world.AllObjects)
        {
            if (obj.ActiveInHierarchy)
            {
                Add(obj, shown);
                HeldBy(obj, ahead);
            }
            else
            {
                Add(obj, RunWide(obj) ? ahead : later);
            }
        }

        foreach (var name in hidden)
        {
            if (cheap(name))
                soon.Add(name);
        }

        soon.ExceptWith(now);
    }

    /// <summary>The sprites of <see cref="Wanted(World, Func{string, bool}, HashSet{string}, HashSet{string})"/> in one set.</summary>
    public static HashSet<string> Wanted(World world, Func<string, bool> cheap)
    {
        var now = new HashSet<string>(StringComparer.Ordinal);
        var soon = new HashSet<string>(StringComparer.Ordinal);
        Wanted(world, cheap, now, soon);
        now.UnionWith(soon);
        return now;
    }

    /// <summary>
    /// What a running object's behaviours can switch on without a cover: the hidden objects they hold (a
    /// field or a list) under the same root, as those first show. A panel's next stage or the tools a
    /// controller shows one after another come up in the frame they are switched on, while another root is
    /// another screen, reached through a fade that leaves time to make its pictures.
    /// </summary>
    public static void HeldBy(SceneObject running, Action<string> found)
    {
        var components = running.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour)
                continue;
            foreach (var field in s_held.GetOrAdd(behaviour.GetType(), HeldFields))
            {
                switch (field.GetValue(behaviour))
                {
                    case SceneObject held:
                        FirstShow(running, held, found);
                        break;
                    case IEnumerable<SceneObject?> many:
                        foreach (var held in many)
                            FirstShow(running, held, found);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// The sprites an object just switched on will show: its own and those of everything under it that is
    /// switched on too. Called before the world marks the subtree running, so it goes by the objects' own flags.
    /// </summary>
    public static void ShownBy(SceneObject switchedOn, Action<string> found)
    {
        Add(switchedOn, found);
        HeldBy(switchedOn, found);
        var children = switchedOn.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                ShownBy(children[i], found);
        }
    }

    private static void FirstShow(SceneObject holder, SceneObject? held, Action<string> found)
    {
        if (held is null || held.ActiveInHierarchy || held.IsDestroyed || Root(held) != Root(holder))
            return;
        Pictures(held, found);
    }

    // Only what the object draws when it comes up, with the picture a behaviour puts up as it shows; the
    // other swap-ins of its behaviours follow when it is switched on.
    private static void Pictures(SceneObject obj, Action<string> found)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ISpriteOnShow { SpriteOnShow: { } first })
                found(first.Name);
            else if (components[i] is not Behaviour)
                Add(components[i], found);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                Pictures(children[i], found);
        }
    }

    private static SceneObject Root(SceneObject obj)
    {
        var o = obj;
        while (o.Parent is not null)
            o = o.Parent;
        return o;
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
                    var frames = clip.Frames;
                    for (var i = 0; i < frames.Count; i++)
                        found(frames[i].Sprite.Name);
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

    private static FieldInfo[] HeldFields(Type type) => Fields(type, t => t == typeof(SceneObject) || typeof(IEnumerable<SceneObject>).IsAssignableFrom(t));

    private static FieldInfo[] SpriteFields(Type type) => Fields(type, t => t == typeof(Sprite) || typeof(IEnumerable<Sprite>).IsAssignableFrom(t));

    private static FieldInfo[] Fields(Type type, Func<Type, bool> kind)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (kind(f.FieldType))
                    fields.Add(f);
            }
        }

        return [.. fields];
    }
}
