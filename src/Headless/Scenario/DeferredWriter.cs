using System.Text;

namespace PetalSpa.Headless.Scenario;

/// <summary>
/// A writer whose real one is made elsewhere and waited for only on the first write. The console's writers
/// cost a start some milliseconds of first use, and a play-through writes nothing until it is over, so the
/// program has them made on a worker while the game loads.
/// </summary>
public sealed class DeferredWriter(Task<TextWriter> target) : TextWriter
{
    private TextWriter Target => target.GetAwaiter().GetResult();

    public override Encoding Encoding => Target.Encoding;

    public override void Write(char value) => Target.Write(value);

    public override void Write(string? value) => Target.Write(value);

    public override void Write(char[] buffer, int index, int count) => Target.Write(buffer, index, count);

    public override void WriteLine() => Target.WriteLine();

    public override void WriteLine(string? value) => Target.WriteLine(value);

    public override void Flush() => Target.Flush();
}
