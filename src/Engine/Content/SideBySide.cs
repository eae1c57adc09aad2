using System.Runtime.ExceptionServices;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Runs independent pieces of a load on the thread pool. A piece that throws surfaces as its own exception,
/// as it did when the files were read one after another, not wrapped in an aggregate the callers never catch.
/// </summary>
internal static class SideBySide
{
    public static void For(int count, Action<int> body)
    {
        try
        {
            Parallel.For(0, count, body);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }
}
