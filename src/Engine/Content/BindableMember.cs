/*
 * Finds by reflection which members of a type a scene file may write, and writes them. Find
 * collects a type's members once, caches them and looks up a key; the caller then checks WhyNot
 * and, if it is null, calls Assign. Members that exist but cannot be written are kept too, so that
 * a scene naming one gets a reason rather than an unknown name.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// A public field or settable property a scene file may write, found by name with the first letter's case
/// free. A list an engine component creates itself and exposes without a setter (a button's calls), or a
/// read-only list field, is filled in place.
/// </summary>
internal sealed class BindableMember
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, BindableMember>> s_byType = new();
    /// <summary>
    /// A member has a setter, or a getter for a list filled in place, or neither, in which case
    /// WhyNot says why.
    /// </summary>
    private readonly Action<object, object?>? _set;
    private readonly Func<object, object?>? _get;

    private BindableMember(string name, Type valueType, Action<object, object?>? set, Func<object, object?>? get, string? whyNot)
    {
        Name = name;
        ValueType = valueType;
        _set = set;
        _get = get;
        WhyNot = whyNot;
    }

    public string Name { get; }
    public Type ValueType { get; }

    /// <summary>Why a scene cannot write this member, or null when it can.</summary>
    public string? WhyNot { get; }

    /// <summary>
    /// The spelling as written is tried first, then the one with its first letter's case switched:
    /// fontSize finds FontSize. Other letters must match exactly. Null means there is no such
    /// member.
    /// </summary>
    public static BindableMember? Find(Type type, string key)
    {
        var members = s_byType.GetOrAdd(type, Collect);
        if (members.TryGetValue(key, out var exact))
            return exact;
        if (key.Length == 0)
            return null;
        var flipped = (char.IsUpper(key[0]) ? char.ToLowerInvariant(key[0]) : char.ToUpperInvariant(key[0])) + key[1..];
        return members.GetValueOrDefault(flipped);
    }

    /// <summary>
    /// Only for members whose WhyNot is null; a refused one has no delegate to use.
    /// </summary>
    public void Assign(object target, object? value)
    {
        if (_set is not null)
        {
            _set(target, value);
            return;
        }

        // The existing list object is kept and its items replaced. The value must be a non-null
        // sequence other than that list, since clearing would empty it before the copy.
        var list = (IList)_get!(target)!;
        list.Clear();
        foreach (var item in (IEnumerable)value!)
            list.Add(item);
    }

    private static Dictionary<string, BindableMember> Collect(Type type)
    {
        // TryAdd keeps the first member under a name, so a member hiding an inherited one does not
        // throw.
        var members = new Dictionary<string, BindableMember>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.IsInitOnly)
                members.TryAdd(f.Name, FilledInPlace(f.Name, f.FieldType, f.GetValue));
            else
                members.TryAdd(f.Name, new BindableMember(f.Name, f.FieldType, f.SetValue, null, null));
        }

        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Indexers are skipped, and of the properties Component itself declares, only Enabled
            // is open to scenes.
            if (p.GetIndexParameters().Length > 0 || p.DeclaringType == typeof(Component) && p.Name != nameof(Component.Enabled))
                continue;
            if (p.SetMethod is { IsPublic: true })
                members.TryAdd(p.Name, new BindableMember(p.Name, p.PropertyType, p.SetValue, null, null));
            else if (p.GetMethod is { IsPublic: true } && p.DeclaringType?.Assembly == typeof(Component).Assembly)
                members.TryAdd(p.Name, FilledInPlace(p.Name, p.PropertyType, p.GetValue));
            else if (p.GetMethod is { IsPublic: true })
                members.TryAdd(p.Name, new BindableMember(p.Name, p.PropertyType, null, null, $"{p.Name} is kept by the class and cannot be set from a scene."));
        }

        return members;
    }

    private static BindableMember FilledInPlace(string name, Type type, Func<object, object?> get)
    {
        var isList = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
        return isList
            ? new BindableMember(name, type, null, get, null)
            : new BindableMember(name, type, null, null, $"{name} is kept by the class and cannot be set from a scene.");
    }
}
