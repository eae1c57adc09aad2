/*
 * Turns what a running world reports into two records: Seen, which expectations are checked
 * against, and, when a trace was given, one JSON object per event. Attach subscribes the handlers
 * and has to come before the first event, since Begin stamps each entry with the attached world's
 * clock. Handlers that feed Seen do so before asking Begin for a writer, so expectations work
 * without a trace. Activity changes, ad calls, ad notifications and step results go to the trace
 * only.
 */
using System.Text.Json;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.Platform;

namespace PetalSpa.Headless.Scenario;

/// <summary>
/// Listens to everything a run can show (log, sounds, prefs, browser, quit, scenes, activity, analytics
/// and ads), keeps it for expectations and writes it to the trace when there is one.
/// </summary>
public sealed class RunRecorder(TraceWriter? trace = null) : IPlatformObserver
{
    /// <summary>
    /// Null until Attach runs; after a restart it is the new game's world, so trace times follow
    /// that world's clock.
    /// </summary>
    private World _world = null!;

    public SeenEvents Seen { get; } = new();

    /// <summary>Hooks into the world's services; the in-memory ones report what they are asked.</summary>
    public RunRecorder Attach(World world)
    {
        // Attach each world once: a second call on the same one would subscribe the handlers again
        // and record its events twice. A restart attaches the new world to this same recorder, so
        // Seen still holds what happened before it.
        _world = world;
        var services = world.Services;
        services.Set<IPlatformObserver>(this);
        // A service of another type is passed over without an error, and its events then reach
        // neither Seen nor the trace. The same goes for the sound, prefs and app checks below.
        if (services.Log is MemoryLog log)
            log.Written += OnLog;
        if (services.Sound is MemorySoundOutput sound)
            sound.Written += OnSound;
        if (services.Prefs is MemoryKeyValueStore prefs)
        {
            // A write is reported when it is made, and the saved keys are reported again at each
            // save. Setting one key to 1 and then saving gives an entry with saved false, then one
            // with saved true.
            prefs.Written += (key, value) => OnPrefs(key, value, saved: false);
            prefs.SavedNow += () =>
            {
                // Keys sorted as an array of strings: ordering the pairs themselves compiled a sorter at run time.
                var keys = prefs.Saved.Keys.ToArray();
                Array.Sort(keys, StringComparer.Ordinal);
                foreach (var key in keys)
                    OnPrefs(key, prefs.Saved[key], saved: true);
            };
        }

        if (services.App is MemoryAppHost app)
        {
            app.UrlOpened += OnUrl;
            app.QuitCalled += OnQuit;
        }

        world.SceneLoaded += OnScene;
        world.ActiveChanged += OnActive;
        return this;
    }

    /// <summary>
    /// A null failure means the step held; expected and found are written only when it did not.
    /// </summary>
    public void Step(int index, int line, string step, StepFailure? failure, string? screenshot)
    {
        if (Begin("step") is not { } w)
            return;
        w.WriteNumber("index", index);
        w.WriteNumber("line", line);
        w.WriteString("step", step);
        w.WriteBoolean("held", failure is null);
        if (failure is not null)
        {
            w.WriteString("expected", failure.Expected);
            w.WriteString("found", failure.Found);
        }

        if (screenshot is not null)
            w.WriteString("screenshot", screenshot);
        trace!.End();
    }

    private void OnLog(string text, bool warning)
    {
        (warning ? Seen.Warnings : Seen.LogLines).Add(text);
        if (Begin(warning ? "warning" : "log") is not { } w)
            return;
        w.WriteString("text", text);
        trace!.End();
    }

    private void OnSound(SoundEvent e)
    {
        // A stop is traced but does not count as a sound played.
        if (e.Kind != SoundEventKind.Stop && e.Clip is not null)
            Seen.SoundsPlayed.Add(e.Clip);
        if (Begin("sound") is not { } w)
            return;
        w.WriteString("source", e.Source);
        if (e.Clip is not null)
            w.WriteString("clip", e.Clip);
        w.WriteString("mode", e.Kind switch { SoundEventKind.OneShot => "oneshot", SoundEventKind.Play => "play", _ => "stop" });
        trace!.End();
    }

    private void OnPrefs(string key, int value, bool saved)
    {
        // The latest value replaces the earlier one, whether or not it has been saved.
        Seen.Prefs[key] = value;
        if (Begin("prefs") is not { } w)
            return;
        w.WriteString("key", key);
        w.WriteNumber("value", value);
        w.WriteBoolean("saved", saved);
        trace!.End();
    }

    private void OnUrl(string url)
    {
        Seen.UrlsOpened.Add(url);
        if (Begin("url") is not { } w)
            return;
        w.WriteString("opened", url);
        trace!.End();
    }

    private void OnQuit()
    {
        Seen.QuitRequested = true;
        // The entry needs no fields of its own, but once begun it must still be closed.
        if (Begin("quit") is not null)
            trace!.End();
    }

    private void OnScene(string name)
    {
        Seen.ScenesLoaded.Add(name);
        if (Begin("scene") is not { } w)
            return;
        w.WriteString("loaded", name);
        trace!.End();
    }

    private void OnActive(SceneObject obj, bool value)
    {
        if (Begin("active") is not { } w)
            return;
        w.WriteString("path", "/" + obj.Path);
        w.WriteBoolean("value", value);
        trace!.End();
    }

    public void AnalyticsInitialized()
    {
        Seen.AnalyticsInitialized = true;
        if (Begin("analytics") is not { } w)
            return;
        w.WriteString("event", "init");
        trace!.End();
    }

    public void AnalyticsProgression(ProgressionStatus status, string name)
    {
        Seen.Progressions.Add(name);
        if (Begin("analytics") is not { } w)
            return;
        w.WriteString("event", "progression");
        w.WriteString("status", status.ToString().ToLowerInvariant());
        w.WriteString("name", name);
        trace!.End();
    }

    public void AdCall(string call, string? placementId, string? gameId, bool? testMode)
    {
        if (Begin("ads") is not { } w)
            return;
        w.WriteString("call", call);
        if (placementId is not null)
            w.WriteString("placement", placementId);
        if (gameId is not null)
            w.WriteString("gameId", gameId);
        // Tells false from not given: false is written, while null leaves the field out.
        if (testMode is { } test)
            w.WriteBoolean("testMode", test);
        trace!.End();
    }

    public void AdNotification(string notification, string? placementId, string? state)
    {
        if (Begin("ads") is not { } w)
            return;
        w.WriteString("call", "notify");
        w.WriteString("notification", notification);
        if (placementId is not null)
            w.WriteString("placement", placementId);
        if (state is not null)
            w.WriteString("state", state);
        trace!.End();
    }

    /// <summary>
    /// Returns null when there is no trace, so a caller holding a writer knows that trace is set
    /// and can use trace! to call End. Each entry begun has to be ended before the next one begins.
    /// </summary>
    private Utf8JsonWriter? Begin(string kind) => trace?.Begin(kind, _world.Clock);
}
