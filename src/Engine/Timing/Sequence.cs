using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Timing;

/// <summary>A running timed sequence; <see cref="IsRunning"/> turns false when it ends or is stopped.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;
}
