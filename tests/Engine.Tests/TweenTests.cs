/*
 * Checks the easing of MoveLocalX, the frame in which a move ends, and moves that run side by
 * side. Each test starts its moves, steps the host and reads the position, so progress is the time
 * stepped divided by the duration. Without an ease argument a move slows towards its target;
 * Ease.Linear keeps an even speed.
 */
using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Tests.Support;
using PetalSpa.Engine.Timing;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>Eased moves of the local X over a duration; frames of 0.1 s.</summary>
public sealed class TweenTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly SceneObject _tool;

    public TweenTests()
    {
        var parent = _host.World.CreateObject("Parent");
        // The parent's offset keeps local and world X apart, so a move that wrote the world
        // position would show.
        parent.LocalPosition = new Vector3(100f, 0f, 0f);
        _tool = _host.World.CreateObject("Tool", parent);
        _tool.LocalPosition = new Vector3(0f, 7f, 5f);
    }

    /// <summary>
    /// The values follow 1 - (1 - t) squared, with t the elapsed part of the 1 s: 3 frames give 1 -
    /// 0.49 = 0.51, and from 10 frames on t stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.19f)]
    [InlineData(3, 0.51f)]
    [InlineData(5, 0.75f)]
    [InlineData(9, 0.99f)]
    [InlineData(10, 1f)]
    [InlineData(14, 1f)]
    public void The_local_x_eases_out_to_the_target_without_snapping(int frames, float expectedX)
    {
        _host.World.Tweens.MoveLocalX(_tool, 1f, 1f);

        _host.Step(frames);

        Assert.Equal(expectedX, _tool.LocalPosition.X, 4);
        Assert.Equal(100f + expectedX, _tool.WorldPosition.X, 3);
        Assert.Equal((7f, 5f), (_tool.LocalPosition.Y, _tool.LocalPosition.Z));
        Assert.Equal(frames < 10, _host.World.Tweens.IsMoving(_tool));
    }

    [Fact]
    public void A_move_lands_on_the_frame_its_duration_ends_despite_float_frame_lengths()
    {
        // In double precision three frames of 0.1f add up to about 0.3000000045, just under 0.3f
        // at about 0.3000000119, so an exact comparison of those would cost a fourth frame.
        _host.World.Tweens.MoveLocalX(_tool, 1000f, 0.3f);

        _host.Step(3);

        Assert.Equal(1000f, _tool.LocalPosition.X);
        Assert.False(_host.World.Tweens.IsMoving(_tool));
    }

    [Fact]
    public void A_linear_move_covers_equal_distances_in_equal_times()
    {
        _host.World.Tweens.MoveLocalX(_tool, -1000f, 1f, Ease.Linear);

        _host.Step(4);

        Assert.Equal(-400f, _tool.LocalPosition.X, 3);
    }

    [Fact]
    public void A_move_started_during_a_frame_takes_its_whole_duration_from_then()
    {
        var (driver, probe) = Build.Probed(new Journal(), "Driver");
        probe.OnFrameDo = () =>
        {
            if (probe.Frames == 2)
                _host.World.Tweens.MoveLocalX(_tool, 1f, 0.5f, Ease.Linear);
        };
        _host.World.Instantiate(driver);

        _host.Step(2);
        Assert.Equal(0f, _tool.LocalPosition.X);
        // The frame that starts the move adds no progress; four more give 0.4 / 0.5 = 0.8.
        _host.Step(4);
        Assert.Equal(0.8f, _tool.LocalPosition.X, 4);
        _host.Step();
        Assert.Equal(1f, _tool.LocalPosition.X);
    }

    [Fact]
    public void Several_moves_run_at_once_and_each_ends_with_its_object()
    {
        var other = _host.World.CreateObject("Other");
        _host.World.Tweens.MoveLocalX(_tool, 1000f, 1f);
        _host.World.Tweens.MoveLocalX(other, -1000f, 1f);

        _host.Step(2);
        _host.World.Destroy(_tool);
        _host.Step();
        // Read after the step that follows Destroy, so only movement in later frames can fail the
        // test.
        var stoppedAt = _tool.LocalPosition.X;
        _host.Step(2);

        Assert.Equal(1, _host.World.Tweens.Count);
        Assert.Equal(stoppedAt, _tool.LocalPosition.X);
        Assert.Equal(-750f, other.LocalPosition.X, 2);
    }
}
