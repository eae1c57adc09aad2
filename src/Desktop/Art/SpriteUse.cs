using System.Collections.Concurrent;
using System.Reflection;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// The sprites a world can show without loading another scene: those its objects draw (shown or hidden),
/// their animations' frames and the sprites behaviours keep to swap in (a field holding a sprite or a list
/// of them). What this misses, a picture asked for and not there, is loaded when first asked for.
/// </summary>
public static class SpriteUse
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static HashSet<string> In(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var obj in world.AllObjects)
        {
            foreach (var component in obj.Components)
                Add(component, names);
        }

        return names;
    }

    private static void Add(Component component, HashSet<string> names)
    {
        switch (component)
        {
            case Image image when image.Sprite is { } sprite:
                names.Add(sprite.Name);
                break;
            case ParticleEffect effect when effect.Sprite is { } sprite:
                names.Add(sprite.Name);
                break;
            case Animator animator:
                foreach (var clip in animator.States.Values)
                {
                    foreach (var frame in clip.Frames)
                        names.Add(frame.Sprite.Name);
                }

                break;
        }

        foreach (var field in s_fields.GetOrAdd(component.GetType(), SpriteFields))
        {
            switch (field.GetValue(component))
            {
                case Sprite sprite:
                    names.Add(sprite.Name);
                    break;
                case IEnumerable<Sprite?> sprites:
                    foreach (var s in sprites)
                    {
                        if (s is not null)
                            names.Add(s.Name);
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
