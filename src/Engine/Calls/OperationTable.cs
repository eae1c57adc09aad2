/*
 * Reflects over a behaviour type and its bases below Behaviour, keeping void, non-generic instance
 * methods that take nothing, an int or a SceneObject. For caches one table per type for the whole
 * process. The Bind methods find a method by name and kind through Method, which throws when none
 * fits, and return a delegate tied to the target. Non-public methods are stored too; each lookup
 * decides through includePrivate whether they count.
 */
using System.Collections.Concurrent;
using System.Reflection;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Calls;

/// <summary>
/// The operations a behaviour type offers to calls by name, looked up once per type. Binding turns a name
/// into a delegate, so a call costs no reflection.
/// </summary>
public sealed class OperationTable
{
    private static readonly ConcurrentDictionary<Type, OperationTable> s_tables = new();
    // Per name, one method per argument kind, so Show() and Show(int) can both be bound.
    private readonly Dictionary<string, Overloads> _methods = new(StringComparer.Ordinal);

    private OperationTable(Type type)
    {
        Type = type;
        // Walks from the most derived type upwards; with DeclaredOnly each level yields its own
        // methods, including private ones of base types that a query on the derived type alone
        // would leave out.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // IsSpecialName drops property setters, which would otherwise pass as void
                // operations with one argument.
                if (m.ReturnType != typeof(void) || m.IsGenericMethod || m.IsSpecialName)
                    continue;
                var ps = m.GetParameters();
                if (ps.Length > 1)
                    continue;
                if (ps.Length == 1 && ps[0].ParameterType != typeof(int) && ps[0].ParameterType != typeof(SceneObject))
                    continue;
                if (!_methods.TryGetValue(m.Name, out var overloads))
                    _methods[m.Name] = overloads = new Overloads(KindOf(m));
                // The first method found for a kind stays, so a derived override or hiding method
                // wins over the base one met later.
                overloads.ByKind[(int)KindOf(m)] ??= m;
            }
        }
    }

    public Type Type { get; }

    /// <summary>
    /// Under a race the factory may run twice, but callers all get the one stored table, which does
    /// not change after construction.
    /// </summary>
    public static OperationTable For(Type type) => s_tables.GetOrAdd(type, static t => new OperationTable(t));

    /// <summary>What the named operation takes (the first one declared, if overloaded), or null when the type has no such operation.</summary>
    public CallArgumentKind? ArgumentOf(string operation, bool includePrivate)
    {
        if (!_methods.TryGetValue(operation, out var overloads))
            return null;
        // If Show(int) is private and was found first while Show() is public, a public-only lookup
        // fails here and the loop below answers None.
        if (Find(overloads, overloads.FirstKind, includePrivate) is not null)
            return overloads.FirstKind;
        for (var kind = CallArgumentKind.None; kind <= CallArgumentKind.Object; kind++)
        {
            if (Find(overloads, kind, includePrivate) is not null)
                return kind;
        }

        return null;
    }

    /// <summary>Whether the named operation can be called with this kind of argument.</summary>
    public bool Accepts(string operation, CallArgumentKind kind, bool includePrivate) =>
        _methods.TryGetValue(operation, out var overloads) && Find(overloads, kind, includePrivate) is not null;

    public Action BindNoArgument(Behaviour target, string operation, bool includePrivate) =>
        (Action)Delegate.CreateDelegate(typeof(Action), target, Method(operation, CallArgumentKind.None, includePrivate));

    public Action<int> BindInteger(Behaviour target, string operation, bool includePrivate) =>
        (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), target, Method(operation, CallArgumentKind.Integer, includePrivate));

    public Action<SceneObject> BindObject(Behaviour target, string operation, bool includePrivate) =>
        (Action<SceneObject>)Delegate.CreateDelegate(typeof(Action<SceneObject>), target, Method(operation, CallArgumentKind.Object, includePrivate));

    private MethodInfo Method(string operation, CallArgumentKind kind, bool includePrivate)
    {
        var actual = ArgumentOf(operation, includePrivate);
        if (actual is null)
            throw new CallBindingException($"{Type.Name} has no {(includePrivate ? "" : "public ")}operation '{operation}'.");
        // The name is known to exist by now, so a miss means the wrong kind, and the message names
        // a kind that would bind.
        return Find(_methods[operation], kind, includePrivate)
            ?? throw new CallBindingException($"{Type.Name}.{operation} takes {Describe(actual.Value)}, not {Describe(kind)}.");
    }

    /// <summary>
    /// Protected and internal methods count as private here too, as the test is IsPublic.
    /// </summary>
    private static MethodInfo? Find(Overloads overloads, CallArgumentKind kind, bool includePrivate) =>
        overloads.ByKind[(int)kind] is { } m && (includePrivate || m.IsPublic) ? m : null;

    private static CallArgumentKind KindOf(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0)
            return CallArgumentKind.None;
        return ps[0].ParameterType == typeof(int) ? CallArgumentKind.Integer : CallArgumentKind.Object;
    }

    private sealed class Overloads(CallArgumentKind firstKind)
    {
        public CallArgumentKind FirstKind { get; } = firstKind;
        /// <summary>
        /// One slot per CallArgumentKind value, indexed by its number; a further kind needs a
        /// longer array.
        /// </summary>
        public MethodInfo?[] ByKind { get; } = new MethodInfo?[3];
    }

    public static string Describe(CallArgumentKind kind) => kind switch
    {
        CallArgumentKind.None => "no argument",
        CallArgumentKind.Integer => "an integer",
        _ => "an object",
    };
}
