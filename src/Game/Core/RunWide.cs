using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Core;

/// <summary>
/// The one registered object of a kind for the run. Tests run many worlds side by side, one per thread, so a
/// thread's own registration wins; a host that builds its world on a loading thread and steps it on another
/// still finds the object registered last.
/// </summary>
internal static class RunWide<T> where T : Behaviour
{
    [ThreadStatic]
    private static T? t_own;

    private static volatile T? s_last;

    public static T? Current => t_own ?? s_last;

    /// <summary>True when a live object of this kind is already registered in the world.</summary>
    public static bool IsTakenIn(World world) => Current is { Owner.IsDestroyed: false } current && current.Owner.World == world;

    public static void Register(T value)
    {
        t_own = value;
        s_last = value;
    }
}
