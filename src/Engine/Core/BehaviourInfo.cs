using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace PetalSpa.Engine.Core;

/// <summary>Which hooks a behaviour type overrides, looked up once per type.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> s_infos = new();

    private BehaviourInfo(Type type)
    {
        HasFrame = Overrides(type, "OnFrame");
        HandlesPointer = Overrides(type, "OnPress", typeof(Vector2))
            || Overrides(type, "OnDrag", typeof(Vector2))
            || Overrides(type, "OnRelease", typeof(Vector2));
    }

    public bool HasFrame { get; }
    public bool HandlesPointer { get; }

    public static BehaviourInfo For(Type type) => s_infos.GetOrAdd(type, static t => new BehaviourInfo(t));

    // By exact signature: a game operation may share a hook's name.
    private static bool Overrides(Type type, string hook, params Type[] parameters)
    {
        var m = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
