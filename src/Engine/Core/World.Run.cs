namespace PetalSpa.Engine.Core;

// Which world's code runs on this thread, so class-wide accessors answer for the run that asks.
public sealed partial class World
{
    [ThreadStatic]
    private static World? t_running;

    [ThreadStatic]
    private static WeakReference<World>? t_lastRun;

    /// <summary>
    /// The world whose step, scene load or lifecycle hook is running on this thread; outside those, the last
    /// world that ran on it (a test's own code between frames). Null on a thread no world has run on.
    /// </summary>
    public static World? Current => t_running ?? (t_lastRun is { } last && last.TryGetTarget(out var world) ? world : null);

    private RunScope EnterRun() => new(this);

    private readonly ref struct RunScope
    {
        private readonly World? _outer;

        public RunScope(World world)
        {
            _outer = t_running;
            Enter(world);
        }

        // The world around a nested one runs on after it, so it is the last to have run.
        public void Dispose()
        {
            if (_outer is null)
                t_running = null;
            else
                Enter(_outer);
        }

        private static void Enter(World world)
        {
            t_running = world;
            if (t_lastRun is null || !t_lastRun.TryGetTarget(out var last) || last != world)
                t_lastRun = new WeakReference<World>(world);
        }
    }
}
