using System.Runtime.ExceptionServices;
using PetalSpa.Engine.Scenes;

namespace PetalSpa.Engine.Core;

// A scene built ahead in pieces while something covers the screen, then taken in whole at its load.
public sealed partial class World
{
    /// <summary>
    /// How much of a scene built ahead is made at the end of each frame, in objects made, values bound and
    /// checks run. A count, not a time, so a run does the same work in the same frames every time. The
    /// treatment scene takes about 48 frames of its one-second fade; whatever is left at the load is made then.
    /// </summary>
    public const int AheadBudget = 192;

    private string? _aheadName;
    private ISceneBuild? _ahead;
    private bool _aheadStarted;
    private bool _aheadDone;
    private ExceptionDispatchInfo? _aheadFault;

    /// <summary>The scene being built ahead, until its load takes it or another load drops it.</summary>
    public string? SceneBuildingAhead => _aheadName;

    /// <summary>The scene built ahead is whole and waits for its load.</summary>
    public bool SceneReadyAhead => _aheadName is not null && _aheadDone && _ahead is not null && _aheadFault is null;

    /// <summary>
    /// Starts building the named scene a piece at the end of each frame, so the <see cref="LoadScene"/> that
    /// follows finds it made. Nothing about the load changes: it still comes at the end of the frame it is
    /// asked in, the old scene goes first and the new one starts up then, and a scene that cannot be built
    /// throws at the load. A name the world does not know is left for the load to refuse.
    /// </summary>
    public void BuildAhead(string sceneName)
    {
        if (sceneName == _aheadName || Scenes is null || !Scenes.Has(sceneName))
            return;
        DropAhead();
        _aheadName = sceneName;
    }

    private void DropAhead()
    {
        _aheadName = null;
        _ahead = null;
        _aheadStarted = false;
        _aheadDone = false;
        _aheadFault = null;
    }

    // The first piece only starts the build (a scene file may still be reading); the others make objects.
    private void BuildAheadPiece()
    {
        if (_aheadName is not { } name || _aheadDone)
            return;
        try
        {
            if (!_aheadStarted)
            {
                _aheadStarted = true;
                _ahead = Scenes!.BeginBuild(name, this);
                _aheadDone = _ahead is null;
                return;
            }

            _aheadDone = _ahead!.Advance(AheadBudget);
        }
        catch (Exception e)
        {
            // Kept for the load, which throws it where a whole build would have.
            _aheadFault = ExceptionDispatchInfo.Capture(e);
            _aheadDone = true;
        }
    }

    /// <summary>The scene built ahead for this load, or null when it must be built now.</summary>
    private IReadOnlyList<SceneObject>? TakeAhead(string sceneName)
    {
        var mine = sceneName == _aheadName;
        var build = _ahead;
        var fault = _aheadFault;
        DropAhead();
        if (!mine)
            return null;
        fault?.Throw();
        return build?.Finish();
    }
}
