/*
 * Appends one line of text per platform call to a list that tests can count, compare or clear.
 */
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Tests.Support;

/// <summary>The platform's exchanges as short lines ("load Rewarded_Android", "showComplete Completed"), in order.</summary>
internal sealed class RecordingObserver : IPlatformObserver
{
    public List<string> Lines { get; } = [];

    public void AnalyticsInitialized() => Lines.Add("analytics init");

    public void AnalyticsProgression(ProgressionStatus status, string name) => Lines.Add($"analytics {status} {name}");

    /// <summary>
    /// Null parts are left out, so a call with just a placement reads "show Rewarded_Android".
    /// </summary>
    public void AdCall(string call, string? placementId, string? gameId, bool? testMode) =>
        Lines.Add(string.Join(' ', new[] { call, placementId, gameId, testMode?.ToString() }.Where(p => p is not null)));

    /// <summary>
    /// The placement is not written, so notifications for different placements look alike.
    /// </summary>
    public void AdNotification(string notification, string? placementId, string? state) =>
        Lines.Add(string.Join(' ', new[] { notification, state }.Where(p => p is not null)));

    public int Count(string line) => Lines.Count(l => l == line);
}
