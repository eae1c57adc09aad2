using System.Collections.Concurrent;
using System.Reflection;

namespace PetalSpa.Engine.Core;

/// <summary>Which hooks a behaviour type overrides, looked up once per type.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> s_infos = new();

    private BehaviourInfo(Type type)
    {
        HasFrame = Overrides(type, "OnFrame");
        HandlesPointer = Overrides(type, "OnPress")
            || Overrides(type, "OnDrag")
            || Overrides(type, "OnRelease");
    }

    public bool HasFrame { get; }
    public bool HandlesPointer { get; }

    public static BehaviourInfo For(Type type) => s_infos.GetOrAdd(type, static t => new BehaviourInfo(t));

    private static bool Overrides(Type type, string hook)
    {
        var m = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
