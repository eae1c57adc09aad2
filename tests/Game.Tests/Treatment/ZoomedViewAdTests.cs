/*
 * Checks that a showing video holds back both the zoomed view's laser and its back key. A
 * hand-built scene with one laser and one spot is loaded inside ShellWorld, whose ads service
 * keeps the video up until the test settles it. The same press, drag and back key are then played
 * twice, during the video and after it, so the video is the only difference between the two
 * results.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Shell;
using PetalSpa.Game.Tests.Support;
using PetalSpa.Game.Treatment;
using static PetalSpa.Game.Tests.Support.TestObjects;

namespace PetalSpa.Game.Tests.Treatment;

public sealed class ZoomedViewAdTests
{
    private static readonly Vector2 s_laserHome = new(360, 200);

    [Fact]
    public void The_video_the_zoomed_view_asks_for_pauses_its_laser_and_its_back_key_until_it_is_over()
    {
        // Filled in when the scene builder below runs, so it can be read only after the scene has
        // loaded.
        LaserScript laser = null!;
        var scenes = new ShippedScenes(_ =>
            {
                var popping = new SceneObject("PoppingView");
                // Starts switched off, as it is while the zoomed view is open; the laser holds it
                // as the view to return to.
                popping.SetActive(false);
                var zoomed = new SceneObject("ZoomedView");
                zoomed.AddComponent<ZoomBGScript>();
                var tool = new SceneObject("Laser") { LocalPosition = new Vector3(s_laserHome, 0f) };
                tool.SetParent(zoomed, keepWorldPosition: false);
                tool.AddComponent(new Image { Sprite = new Sprite("laser", new Vector2(60, 60)) });
                tool.AddComponent(new BoxTrigger { Size = new Vector2(20, 20) });
                laser = tool.AddComponent<LaserScript>();
                laser.light = Make("Light", tool);
                laser.Hint = Make("Hint", zoomed);
                (laser.Popping, laser.Zoomed) = (popping, zoomed);
                var spot = Make("Spot", zoomed);
                // Lies 400 above the laser's home on the same X, well clear of its contact box
                // until the drag.
                spot.LocalPosition = new Vector3(360, 600, 0);
                spot.Tag = LaserScript.SpotTag;
                spot.AddComponent(new BoxTrigger { Size = new Vector2(30, 30) });
                return [popping, zoomed];
            });
        var w = new ShellWorld(scenes: scenes);
        w.Tap("Consent/Agree");
        w.Host.Step(3);

        w.World.LoadSceneNow(SelectionScreen.NextScene);
        w.Host.Step(2);
        Assert.True(w.Ads.IsShowing);
        // The video stops game time by setting the time scale to 0; settling it must bring back 1.
        Assert.Equal(0f, w.World.Clock.TimeScale);

        w.Host.Press(s_laserHome);
        w.Host.MoveTo(new Vector2(360, 600));
        w.Host.PressBack();
        w.Host.Release();
        // Neither moved nor counted: the press never took hold of the laser.
        Assert.Equal(new Vector3(s_laserHome, 0f), laser.Owner.WorldPosition);
        Assert.Equal(0, laser.counter);
        Assert.Equal(0, w.OneShots("BtnClick1"));

        w.Ads.Settle(AdOutcome.Skip);
        w.Host.Step(2);
        Assert.Equal(1f, w.World.Clock.TimeScale);
        w.Host.Press(s_laserHome);
        w.Host.MoveTo(new Vector2(360, 600));
        w.Host.PressBack();
        Assert.Equal(1, laser.counter);
        Assert.Equal(1, w.OneShots("BtnClick1"));
    }
}
