using System.Runtime.ExceptionServices;

namespace PetalSpa.Game.Tests.Support;

/// <summary>Runs work on a thread of its own and waits; what it threw is thrown again here, so the test fails.</summary>
internal static class FreshThread
{
    public static void Run(Action work)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}
