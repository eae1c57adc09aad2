/*
 * Turns button operations into traces a test can observe: log lines, saved preferences, a sound,
 * an opened address, a shown panel, an exception or a quit. The running total lives in _total and
 * reaches the preferences only through SavePrefs. On the first frame a score saved earlier is
 * logged but not loaded into _total, so counting still starts from zero.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Scenario.Tests.Support;

/// <summary>The fixture's buttons land here; each operation leaves a trace of a different kind.</summary>
public sealed class Counter : Behaviour
{
    public SoundSource? Sfx;
    public SoundClip? Click;
    public SceneObject? Panel;

    private int _total;

    protected override void OnFirstFrame()
    {
        if (World.Services.Prefs.HasKey("Score"))
            World.Services.Log.Line($"saved score {World.Services.Prefs.GetInt("Score")}");
        // Without a registered observer the method ends here, so the platform reports below are
        // sent only in worlds that supply one.
        if (World.Services.Find<IPlatformObserver>() is not { } observer)
            return;
        observer.AnalyticsInitialized();
        observer.AnalyticsProgression(ProgressionStatus.Start, "Playground Enter");
        observer.AdCall("initialize", null, "1234567", false);
        observer.AdNotification("initializationComplete", null, null);
    }

    public void Add(int amount)
    {
        _total += amount;
        World.Services.Log.Line($"total {_total}");
        if (Sfx is not null && Click is not null)
            Sfx.PlayOneShot(Click);
    }

    public void OpenSite() => World.Services.App.OpenUrl("https://example.org/petal");

    public void SavePrefs()
    {
        // Checked before SetInt creates the key; afterwards the first save could no longer be told
        // from later ones.
        if (!World.Services.Prefs.HasKey("Score"))
            World.Services.Log.Warning("KeyNotFound");
        World.Services.Prefs.SetInt("Score", _total);
        World.Services.Prefs.Save();
    }

    public void ShowPanel() => Panel?.SetActive(true);

    public void HidePanel() => Panel?.SetActive(false);

    public void ReportNetwork() => World.Services.Log.Line($"network {World.Services.Network.Current}");

    public void Explode() => throw new InvalidOperationException("the fixture blew up");

    public void Quit() => World.Services.App.Quit();
}
