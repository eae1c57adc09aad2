namespace PetalSpa.Engine.Core;

// Which world's code runs on this thread, so class-wide accessors answer for the run that asks.
public sealed partial class World
{
    [ThreadStatic]
    private static World? s_running;

    [ThreadStatic]
    private static WeakReference<World>? s_lastRun;

    /// <summary>
    /// The world whose step, scene load or lifecycle hook is running on this thread; outside those, the last
    /// world that ran on it (a test's own code between frames). Null on a thread no world has run on.
    /// </summary>
    public static World? Current => s_running ?? (s_lastRun is { } last && last.TryGetTarget(out var world) ? world : null);

    private RunScope EnterRun() => new(this);

    private readonly ref struct RunScope
    {
        private readonly World? _outer;

        public RunScope(World world)
        {
            _outer = s_running;
            Enter(world);
        }

        // The world around a nested one runs on after it, so it is the last to have run.
        public void Dispose()
        {
            if (_outer is null)
                s_running = null;
            else
                Enter(_outer);
        }

        private static void Enter(World world)
        {
            s_running = world;
            if (s_lastRun is null || !s_lastRun.TryGetTarget(out var last) || last != world)
                s_lastRun = new WeakReference<World>(world);
        }
    }
}
