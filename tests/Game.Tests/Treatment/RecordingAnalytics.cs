/*
 * Keeps progression events in call order, so tests can compare the complete list; initializing it
 * does nothing.
 */
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Tests.Treatment;

internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(ProgressionStatus Status, string Name)> Events { get; } = [];

    public void Initialize()
    {
    }

    public void Progression(ProgressionStatus status, string name) => Events.Add((status, name));
}
