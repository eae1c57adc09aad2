using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Platform;

/// <summary>
/// A local stand-in for the advertising service. Like the real one it answers on the main thread a frame
/// after each call; showing puts a short house video on screen that the player watches or skips.
/// </summary>
internal sealed class SimulatedAdService(World world) : ISimulatedAds
{
    private readonly List<(long Due, Action Deliver)> _pending = [];
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private AdVideo? _video;
    private bool _initialized;
    private string? _showing;
    private IAdShowListener? _showListener;
    private long _shownAtFrame;

    public bool IsShowing => _showing is not null;

    public AdOutcome? AutoOutcome { get; set; }

    internal void Attach(AdVideo video) => _video = video;

    public void Initialize(string gameId, bool testMode, IAdInitListener listener)
    {
        Observer?.AdCall("initialize", null, gameId, testMode);
        Later(() =>
        {
            if (gameId.Length != 7 || !gameId.All(char.IsAsciiDigit))
            {
                Notify("initializationFailed", null, null);
                listener.OnInitializationFailed("INVALID_ARGUMENT", $"'{gameId}' is not a game identifier.");
                return;
            }

            _initialized = true;
            Notify("initializationComplete", null, null);
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IAdLoadListener listener)
    {
        Observer?.AdCall("load", placementId, null, null);
        Later(() =>
        {
            if (!_initialized)
            {
                Notify("loadFailed", placementId, null);
                listener.OnAdFailedToLoad(placementId, "NOT_INITIALIZED", "The ad service is not initialised yet.");
                return;
            }

            _loaded.Add(placementId);
            Notify("adLoaded", placementId, null);
            listener.OnAdLoaded(placementId);
        });
    }

    public void Show(string placementId, IAdShowListener listener)
    {
        Observer?.AdCall("show", placementId, null, null);
        if (IsShowing || !_loaded.Remove(placementId))
        {
            var error = IsShowing ? "ALREADY_SHOWING" : "NOT_READY";
            Later(() =>
            {
                Notify("showFailure", placementId, null);
                listener.OnShowFailure(placementId, error, $"No ad can be shown for '{placementId}' now.");
            });
            return;
        }

        (_showing, _showListener, _shownAtFrame) = (placementId, listener, world.Clock.FrameCount);
        _video?.Begin();
        Later(() =>
        {
            Notify("showStart", placementId, null);
            listener.OnShowStart(placementId);
        });
    }

    public void Settle(AdOutcome outcome)
    {
        if (_showing is not { } placementId)
            return;
        var listener = _showListener!;
        (_showing, _showListener) = (null, null);
        _video?.End();
        Later(() =>
        {
            if (outcome == AdOutcome.Fail)
            {
                // The player broke, not the ad: it stays loaded, or no later ad could ever show, as the
                // broker only loads again after a completed show.
                _loaded.Add(placementId);
                Notify("showFailure", placementId, null);
                listener.OnShowFailure(placementId, "VIDEO_PLAYER_ERROR", "The video stopped playing.");
                return;
            }

            var completion = outcome == AdOutcome.Complete ? AdCompletion.Completed : AdCompletion.Skipped;
            Notify("showComplete", placementId, completion.ToString());
            listener.OnShowComplete(placementId, completion);
        });
    }

    /// <summary>The player tapped the video; it plays on.</summary>
    public void Clicked()
    {
        if (_showing is not { } placementId)
            return;
        var listener = _showListener!;
        Later(() =>
        {
            Notify("showClick", placementId, null);
            listener.OnShowClick(placementId);
        });
    }

    /// <summary>Once a frame: delivers what is due, then settles a shown ad when tests asked for that.</summary>
    internal void Pump()
    {
        var frame = world.Clock.FrameCount;
        var count = _pending.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var (due, deliver) = _pending[i];
            if (due > frame)
            {
                _pending[kept++] = _pending[i];
                continue;
            }

            deliver();
        }

        // Deliveries may have asked for more; those wait at the end of the list.
        _pending.RemoveRange(kept, count - kept);
        if (IsShowing && AutoOutcome is { } outcome && frame > _shownAtFrame)
            Settle(outcome);
    }

    private IPlatformObserver? Observer => world.Services.Find<IPlatformObserver>();

    private void Later(Action deliver) => _pending.Add((world.Clock.FrameCount + 1, deliver));

    private void Notify(string notification, string? placementId, string? state) =>
        Observer?.AdNotification(notification, placementId, state);
}
