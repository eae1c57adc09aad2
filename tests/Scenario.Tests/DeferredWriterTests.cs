/*
 * Checks that writes to a DeferredWriter wait for its task to supply the TextWriter and then reach
 * it in order, and that a failed task surfaces as its own exception.
 */
using PetalSpa.Headless.Scenario;

namespace PetalSpa.Scenario.Tests;

public sealed class DeferredWriterTests
{
    [Fact]
    public async Task What_is_written_reaches_the_writer_once_it_is_made_in_order_and_whole()
    {
        var made = new TaskCompletionSource<TextWriter>();
        var target = new StringWriter { NewLine = "\n" };
        var writer = new DeferredWriter(made.Task);

        var writing = Task.Run(() =>
        {
            writer.Write('a');
            writer.Write("bc");
            // Start 1 and count 2 pick 'd' and 'e'; a wrong offset would let x or y through.
            writer.Write(['x', 'd', 'e', 'y'], 1, 2);
            writer.WriteLine();
            writer.WriteLine("held: 86 steps");
            writer.Write(42);
            writer.Flush();
        });
        // The writes must still be blocked after 50 ms, as the target is supplied only below.
        await Task.Delay(50);
        Assert.False(writing.IsCompleted);
        made.SetResult(target);
        await writing;

        Assert.Equal("abcde\nheld: 86 steps\n42", target.ToString());
    }

    [Fact]
    public void A_writer_that_could_not_be_made_fails_the_write_with_its_own_exception()
    {
        var writer = new DeferredWriter(Task.FromException<TextWriter>(new IOException("no console")));

        Assert.Equal("no console", Assert.Throws<IOException>(() => writer.WriteLine("x")).Message);
    }
}
