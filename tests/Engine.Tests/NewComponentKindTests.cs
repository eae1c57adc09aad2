/*
 * Checks that a component defined only in this test can take part in joining, drawing, hit
 * testing, pressing and leaving. Knob implements IEngineComponent explicitly, so the world and the
 * draw list reach it through that interface, and it logs some of those calls in Heard. The test
 * follows one knob from Instantiate to DestroyNow and rebuilds the draw list after each change of
 * the held state.
 */
using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Mathx;
using PetalSpa.Engine.Rendering;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>A component kind the engine has never heard of takes part through its capabilities alone.</summary>
public sealed class NewComponentKindTests
{
    // A round knob, written here and nowhere else: it draws, takes presses and counts its clicks.
    private sealed class Knob : Component, IEngineComponent
    {
        public List<string> Heard { get; } = [];

        public bool Held { get; private set; }

        /// <summary>
        /// A square of 40 around the owner: at (100, 200) it covers x 80 to 120 and y 180 to 220,
        /// so (115, 215) hits and (125, 200) misses by 5.
        /// </summary>
        Rect? IEngineComponent.DrawnArea => Rect.FromCenter(new Vector2(Owner.WorldPosition.X, Owner.WorldPosition.Y), new Vector2(40, 40));

        bool IEngineComponent.TakesPresses => Enabled;

        bool IEngineComponent.Clicks => true;

        /// <summary>
        /// The draw list works this into the place it hands to Draw, so the item's scale goes from
        /// 1 to 2 while the knob is held.
        /// </summary>
        Vector2 IEngineComponent.DrawScale => Held ? new Vector2(2f) : Vector2.One;

        void IEngineComponent.Joined(World world) => Heard.Add("joined");

        void IEngineComponent.ObjectActivated() => Heard.Add("activated");

        void IEngineComponent.Left(World world) => Heard.Add("left");

        void IEngineComponent.PressStarted() => Held = true;

        void IEngineComponent.PressEnded() => Held = false;

        void IEngineComponent.Click() => Heard.Add("click");

        /// <summary>
        /// Takes position and scale from the place rather than from the owner, since only the place
        /// carries the draw scale.
        /// </summary>
        void IEngineComponent.Draw(in DrawPlace place, List<DrawItem> into) =>
            into.Add(new DrawItem { Kind = DrawKind.Image, Owner = place.Owner, Position = place.Position, Scale = place.WorldScale.X });
    }

    [Fact]
    public void It_joins_draws_is_hit_squashes_while_held_clicks_and_leaves()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var obj = new SceneObject("Knob") { LocalPosition = new Vector3(100, 200, 0) };
        var knob = obj.AddComponent<Knob>();
        host.World.Instantiate(obj);
        var drawList = new DrawList();

        drawList.Build(host.World);
        var item = Assert.Single(drawList.Items);
        Assert.Equal(new Vector2(100, 200), item.Position);
        Assert.Equal(1f, item.Scale);
        Assert.Same(obj, host.World.HitTest(new Vector2(115, 215)));
        Assert.Null(host.World.HitTest(new Vector2(125, 200)));

        host.Press(new Vector2(100, 200));
        drawList.Build(host.World);
        Assert.Equal(2f, Assert.Single(drawList.Items).Scale);
        host.Release();
        drawList.Build(host.World);
        Assert.Equal(1f, Assert.Single(drawList.Items).Scale);

        // Disabling makes TakesPresses false, so the same point that was pressed above no longer
        // hits.
        knob.Enabled = false;
        Assert.Null(host.World.HitTest(new Vector2(100, 200)));

        host.World.DestroyNow(obj);
        // The one click comes from the press and release above; pressing alone logs nothing.
        Assert.Equal(["joined", "activated", "click", "left"], knob.Heard);
    }
}
