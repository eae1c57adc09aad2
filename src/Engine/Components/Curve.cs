namespace PetalSpa.Engine.Components;

public readonly record struct Key(float Time, float Value);

/// <summary>A value over time, linear between keys and held before the first and after the last.</summary>
public sealed class Curve(IReadOnlyList<Key> keys)
{
    public IReadOnlyList<Key> Keys { get; } = keys;

    public float Evaluate(float time)
    {
        if (Keys.Count == 0)
            return 0f;
        if (time <= Keys[0].Time)
            return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time <= b.Time)
            {
                var a = Keys[i - 1];
                var span = b.Time - a.Time;
                var t = span <= 0f ? 1f : (time - a.Time) / span;
                // Smoothstep reads softer than straight lines for squash and pulse.
                t = t * t * (3f - 2f * t);
                return a.Value + (b.Value - a.Value) * t;
            }
        }

        return Keys[^1].Value;
    }
}
