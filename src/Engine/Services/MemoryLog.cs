namespace PetalSpa.Engine.Services;

public sealed class MemoryLog : IDebugLog
{
    public List<string> Lines { get; } = [];
    public List<string> Warnings { get; } = [];

    /// <summary>Called after a line is recorded, for hosts that also print or trace.</summary>
    public Action<string, bool>? Written { get; set; }

    public void Line(string text)
    {
        Lines.Add(text);
        Written?.Invoke(text, false);
    }

    public void Warning(string text)
    {
        Warnings.Add(text);
        Written?.Invoke(text, true);
    }
}
