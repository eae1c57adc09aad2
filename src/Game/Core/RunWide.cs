using System.Runtime.CompilerServices;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Core;

/// <summary>
/// The one registered object of a kind for the run. Each world keeps its own, and the class-wide accessors
/// ask for the world running on the calling thread, so worlds side by side on one thread, or a world built
/// on one thread and stepped on another, each find their own.
/// </summary>
internal static class RunWide<T> where T : Behaviour
{
    private static readonly ConditionalWeakTable<World, T> s_byRun = new();

    public static T? Current => World.Current is { } run ? In(run) : null;

    public static T? In(World world) => s_byRun.TryGetValue(world, out var registered) ? registered : null;

    /// <summary>True when a live object of this kind is already registered in the world.</summary>
    public static bool IsTakenIn(World world) => In(world) is { Owner.IsDestroyed: false };

    public static void Register(T value) => s_byRun.AddOrUpdate(value.World, value);
}
