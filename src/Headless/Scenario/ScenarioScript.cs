using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;
using PetalSpa.Headless.Scenario.Steps;

namespace PetalSpa.Headless.Scenario;

/// <summary>
/// A scenario file: optional seed, network and ad outcome, then the steps. A null ad outcome is
/// <c>manual</c>: each shown ad waits for an <c>ad:</c> step.
/// </summary>
public sealed record ScenarioScript(string File, ulong? Seed, Reachability? Network, AdOutcome? Ads, IReadOnlyList<ScenarioStep> Steps);
