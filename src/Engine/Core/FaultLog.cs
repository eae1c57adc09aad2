namespace PetalSpa.Engine.Core;

/// <summary>One handler that threw: where, which handler, what, and in which frame.</summary>
public sealed record Fault(string ObjectPath, string Handler, Exception Exception, long Frame)
{
    public override string ToString() => $"{ObjectPath} {Handler} threw {Exception.GetType().Name}: {Exception.Message}";
}

/// <summary>
/// Faults the world contained. A behaviour that throws loses the rest of that one handler and the game goes
/// on, so one faulty piece of content never takes the window down; each fault is logged the first time it
/// happens in its handler (not every frame after), and hosts that must not pass over it (headless runs)
/// listen to <see cref="Raised"/>.
/// </summary>
public sealed class FaultLog(World world)
{
    private readonly HashSet<(object Source, string Handler)> _logged = [];

    /// <summary>Every fault contained so far, logged or not.</summary>
    public int Count { get; private set; }

    public Fault? Last { get; private set; }

    public event Action<Fault>? Raised;

    /// <summary>Records a fault in a handler of <paramref name="source"/> (a component or the object it belongs to).</summary>
    public void Contain(object source, string handler, Exception exception)
    {
        var path = source switch
        {
            Component { Owner: { } owner } c => $"/{owner.Path} {c.GetType().Name}",
            SceneObject o => "/" + o.Path,
            _ => source.GetType().Name,
        };
        var fault = new Fault(path, handler, exception, world.Clock.FrameCount);
        Count++;
        Last = fault;
        // Objects of earlier scenes are gone; forgetting them keeps a faulty scene played for hours flat.
        if (_logged.Count > 1000)
            _logged.Clear();
        if (_logged.Add((source, handler)))
            world.Services.Log.Warning($"Fault in {fault.ObjectPath}.{handler}: {exception.GetType().Name}: {exception.Message}{Where(exception)}");
        Raised?.Invoke(fault);
    }

    private static string Where(Exception e)
    {
        var first = e.StackTrace?.Split('\n', 2)[0].Trim();
        return string.IsNullOrEmpty(first) ? "" : $" ({first})";
    }
}
