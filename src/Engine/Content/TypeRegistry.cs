using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// The component types a scene file may name, by class name. A file can only create what is registered
/// here, never an arbitrary type it names.
/// </summary>
public sealed class TypeRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public TypeRegistry()
    {
        Register(typeof(Image));
        Register(typeof(Button));
        Register(typeof(Animator));
        Register(typeof(ParticleEffect));
        Register(typeof(BoxTrigger));
        Register(typeof(SoundSource));
        Register(typeof(Text));
    }

    public IReadOnlyCollection<string> Names => _types.Keys;

    /// <summary>Where the registered classes come from: what a scene file can make depends on their code.</summary>
    public IEnumerable<Assembly> Assemblies
    {
        get
        {
            // A loop, not a distinct query: that one made a comparer for assemblies by reflection, every start.
            var assemblies = new List<Assembly>();
            foreach (var type in _types.Values)
            {
                if (!assemblies.Exists(a => ReferenceEquals(a, type.Assembly)))
                    assemblies.Add(type.Assembly);
            }

            return assemblies;
        }
    }

    public TypeRegistry Register(Type type)
    {
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component class that can be created.", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.Name} needs a public constructor without parameters.", nameof(type));
        if (_types.TryGetValue(type.Name, out var other) && other != type)
            throw new ArgumentException($"Two component classes are named {type.Name}: {other.FullName} and {type.FullName}.", nameof(type));
        _types[type.Name] = type;
        return this;
    }

    public TypeRegistry RegisterAll(IEnumerable<Type> types)
    {
        foreach (var t in types)
            Register(t);
        return this;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Type? type) => _types.TryGetValue(name, out type);

    /// <summary>A registered class or one of their base classes (a call may name the shared base of tools).</summary>
    public bool IsKnownName(string name)
    {
        foreach (var t in _types.Values)
        {
            for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
            {
                if (x.Name == name)
                    return true;
            }
        }

        return false;
    }

    /// <summary>True when the type or one of its base classes carries this name.</summary>
    public static bool IsNamed(Type type, string name)
    {
        for (var x = type; x is not null && x != typeof(Component); x = x.BaseType)
        {
            if (x.Name == name)
                return true;
        }

        return false;
    }
}
