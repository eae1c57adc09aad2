/*
 * Compares scenes built ahead in pieces with scenes built whole at their load, and checks what
 * cancels, keeps or skips the early build. PieceSource stands behind the world as its scene source
 * and records the frames in which builds begin and advance, and how often a scene is built whole.
 * BuildAhead and LoadScene only place requests; the work happens as the host steps. The
 * constructor loads Menu, so the tests start with an old scene to replace.
 */
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Scenes;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>
/// A scene built ahead a piece a frame comes in exactly as one built whole at its load: the same frame, the
/// same start-up, the same faults at the same moment; only the making of its objects moved earlier.
/// </summary>
public sealed class SceneBuiltAheadTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Journal _journal = new();
    private readonly PieceSource _source;

    public SceneBuiltAheadTests()
    {
        _source = new PieceSource(_journal, _host.World);
        // The source must be in place before the load below, which asks it for Menu.
        _host.World.Scenes = _source;
        _host.World.LoadSceneNow("Menu");
    }

    [Fact]
    public void A_scene_built_ahead_comes_in_at_the_frame_of_its_load_with_the_start_up_of_a_whole_build()
    {
        var whole = Play(ahead: false);
        var pieces = Play(ahead: true);

        Assert.Equal(whole.Journal, pieces.Journal);
        Assert.Equal(whole.CameIn, pieces.CameIn);
        Assert.Equal(1, whole.WholeBuilds);
        Assert.Equal(0, pieces.WholeBuilds);
        Assert.Equal(PieceSource.Pieces, pieces.Advances);
    }

    /// <summary>
    /// Uses a host, journal and source of its own instead of the fields, so both runs start from
    /// the same clock and their frame numbers can be compared.
    /// </summary>
    private static (string Journal, long CameIn, int WholeBuilds, int Advances) Play(bool ahead)
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var journal = new Journal();
        var source = new PieceSource(journal, host.World);
        host.World.Scenes = source;
        host.World.LoadSceneNow("Menu");
        host.Step();
        if (ahead)
            host.World.BuildAhead("Spa");
        // More frames than the build needs, so all three pieces are done before the load; the
        // whole-build run steps equally to keep the clocks level.
        host.Step(6);
        host.World.LoadScene("Spa");
        long cameIn = -1;
        // Subscribing after LoadScene is early enough because the scene comes in during a later
        // step; -1 would remain if it never did.
        host.World.SceneLoaded += _ => cameIn = host.World.Clock.FrameCount;
        host.Step(3);
        Assert.Equal("Spa", host.World.SceneName);
        return (journal.ToString(), cameIn, source.WholeBuildsOf("Spa"), source.Advances);
    }

    [Fact]
    public void The_build_begins_at_the_end_of_the_frame_that_asks_then_takes_one_piece_a_frame_until_done()
    {
        _host.Step();
        // The request is made between frames, so the asking frame is the next one. With the count
        // at 1 it is frame 2, the pieces fall in frames 3, 4 and 5, and the remaining steps must
        // add none.
        var asking = _host.World.Clock.FrameCount + 1;
        _host.World.BuildAhead("Spa");

        _host.Step(8);

        Assert.Equal([asking], _source.BeginsAt);
        Assert.Equal([asking + 1, asking + 2, asking + 3], _source.AdvancesAt);
        Assert.Equal("Menu", _host.World.SceneName);
        // The finished build stays held under its name until a load takes or drops it.
        Assert.Equal("Spa", _host.World.SceneBuildingAhead);
    }

    [Fact]
    public void What_a_piece_throws_comes_out_of_the_load_after_the_old_scene_went_as_a_whole_build_throws_it()
    {
        _source.FailingPiece = 2;
        _host.World.BuildAhead("Spa");
        // The second piece throws during these frames, yet Step does not: the fault is kept until
        // the load asks for the scene.
        _host.Step(5);
        _journal.Clear();
        _host.World.LoadScene("Spa");

        var e = Assert.Throws<InvalidOperationException>(() => _host.Step());

        Assert.Equal("piece 2 broke", e.Message);
        Assert.Equal("deactivate destroy", _journal.Of("Menu"));
        // The name is still Menu although its object was destroyed, because the new scene never
        // came in.
        Assert.Equal("Menu", _host.World.SceneName);
        Assert.Null(_host.World.SceneBuildingAhead);
    }

    [Fact]
    public void Another_load_drops_the_scene_built_ahead_and_it_is_built_whole_when_it_comes()
    {
        _host.World.BuildAhead("Spa");
        _host.Step(2);
        _host.World.LoadScene("Menu");
        _host.Step(5);
        Assert.Null(_host.World.SceneBuildingAhead);
        // The first step began the build and the second made one piece; after the load of Menu the
        // five further steps must not advance it.
        Assert.Equal(1, _source.Advances);

        _host.World.LoadScene("Spa");
        _host.Step();

        Assert.Equal("Spa", _host.World.SceneName);
        Assert.Equal(1, _source.WholeBuildsOf("Spa"));
    }

    [Fact]
    public void Asking_again_for_the_scene_being_built_keeps_its_pieces()
    {
        _host.World.BuildAhead("Spa");
        _host.Step(2);
        _host.World.BuildAhead("Spa");
        _host.Step(5);
        _host.World.LoadScene("Spa");
        _host.Step();

        // A second begin would mean that the repeated request threw away the piece already made.
        Assert.Single(_source.BeginsAt);
        Assert.Equal(0, _source.WholeBuildsOf("Spa"));
    }

    [Fact]
    public void A_load_in_the_frame_that_asks_builds_whole()
    {
        _host.World.BuildAhead("Spa");
        // The build would begin only at the end of the coming frame, and the load is handled
        // before that, so there is nothing ahead to use.
        _host.World.LoadScene("Spa");
        _host.Step();

        Assert.Equal("Spa", _host.World.SceneName);
        Assert.Equal(1, _source.WholeBuildsOf("Spa"));
        Assert.Empty(_source.BeginsAt);
    }

    [Fact]
    public void A_source_that_builds_only_whole_loads_as_before_and_an_unknown_name_is_left_to_the_load()
    {
        _host.World.BuildAhead("Pool");
        // An unknown name passes silently here; LoadScene is what refuses it, at the call and not
        // in a later step.
        _host.World.BuildAhead("Nowhere");
        _host.Step(3);
        _host.World.LoadScene("Pool");
        _host.Step();

        Assert.Equal("Pool", _host.World.SceneName);
        Assert.Equal(1, _source.WholeBuildsOf("Pool"));
        Assert.Throws<InvalidOperationException>(() => _host.World.LoadScene("Nowhere"));
    }

    /// <summary>Scenes of one probed object each; "Spa" can also be built in three pieces, "Pool" only whole.</summary>
    private sealed class PieceSource(Journal journal, World world) : ISceneSource
    {
        public const int Pieces = 3;

        private readonly Dictionary<string, int> _wholeBuilds = [];

        public List<long> BeginsAt { get; } = [];
        public List<long> AdvancesAt { get; } = [];
        /// <summary>
        /// Counts pieces over all builds of this source, including one that throws; calls made
        /// after a build is done are not counted.
        /// </summary>
        public int Advances => AdvancesAt.Count;
        public int? FailingPiece { get; set; }
        public World World { get; } = world;

        public int WholeBuildsOf(string name) => _wholeBuilds.GetValueOrDefault(name);

        public bool Has(string sceneName) => sceneName is "Menu" or "Spa" or "Pool";

        public IReadOnlyList<SceneObject> Build(string sceneName, World w)
        {
            _wholeBuilds[sceneName] = WholeBuildsOf(sceneName) + 1;
            return [Make(sceneName)];
        }

        /// <summary>
        /// Null tells the world that the scene can only be built whole, which is the answer for
        /// Pool and Menu.
        /// </summary>
        public ISceneBuild? BeginBuild(string sceneName, World w)
        {
            if (sceneName != "Spa")
                return null;
            BeginsAt.Add(World.Clock.FrameCount);
            return new Pieced(this, sceneName);
        }

        /// <summary>
        /// Support.Build is qualified because plain Build would mean this class's own method.
        /// </summary>
        private SceneObject Make(string name) => Support.Build.Probed(journal, name).Obj;

        private sealed class Pieced(PieceSource source, string name) : ISceneBuild
        {
            private SceneObject? _made;
            private int _pieces;

            /// <summary>
            /// Does one piece a call whatever the budget, and returns true once the third is done:
            /// false, false, true. Further calls return true without recording anything.
            /// </summary>
            public bool Advance(int budget)
            {
                if (_pieces == Pieces)
                    return true;
                // Counted and recorded before the possible throw, so a failing piece still shows
                // in AdvancesAt and is not tried again.
                _pieces++;
                source.AdvancesAt.Add(source.World.Clock.FrameCount);
                if (_pieces == source.FailingPiece)
                    throw new InvalidOperationException($"piece {_pieces} broke");
                // The first piece that succeeds makes the only object; later ones just count.
                _made ??= source.Make(name);
                return _pieces == Pieces;
            }

            public IReadOnlyList<SceneObject> Finish()
            {
                // Runs whatever pieces are left if the load comes early. After a full build the
                // first call returns true at once, so Advances stays at 3.
                while (!Advance(int.MaxValue))
                {
                }

                return [_made!];
            }
        }
    }
}
