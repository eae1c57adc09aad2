/*
 * Checks the trail of stars that a finger leaves and the pool that supplies them. Trail builds one
 * root with the pool, its template and the spawner, loads it, and steps a frame so that the copies
 * exist before the objects are counted. The tests then tap, hold or move the pointer and look at
 * which stars are active, how many objects exist and what was logged.
 */
using System.Numerics;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Shell;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Game.Tests.Shell;

public sealed class StarTrailTests
{
    private sealed class Trail
    {
        /// <summary>
        /// The size limits how many stars can be out at once, and a tag other than StarsTag gives a
        /// pool in which the spawner finds nothing.
        /// </summary>
        public Trail(int size = 12, string tag = InstantiateStars.StarsTag)
        {
            var root = new SceneObject("Stars");
            var template = new SceneObject("Star");
            // Out matches by name and parent, which fit the template too, so it has to be inactive
            // to stay out of the count.
            template.SetActive(false);
            template.SetParent(root);
            Pool = root.AddComponent<PoolStars>();
            Pool.parent = root;
            Pool.pools.Add(new Pool { tag = tag, coloredObj = template, size = size });
            Spawner = root.AddComponent<InstantiateStars>();
            Host.World.Scenes = new PetalSpa.Engine.Scenes.CodeSceneSource().Add("Trail", _ => [root]);
            Host.World.LoadSceneNow("Trail");
            Host.Step();
            Created = Host.World.ObjectCount;
        }

        /// <summary>
        /// The initializer runs before the constructor's body, which therefore can already use the
        /// host.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public PoolStars Pool { get; }
        public InstantiateStars Spawner { get; }
        public int Created { get; }

        public List<SceneObject> Out => Host.World.AllObjects.Where(o => o.Name.StartsWith("Star") && o.Parent?.Name == "Stars" && o.ActiveSelf).ToList();
    }

    [Fact]
    public void A_tap_shows_one_star_where_the_finger_was_and_it_is_gone_a_second_later()
    {
        var t = new Trail();
        t.Host.Tap(new Vector2(200, 300));
        var star = Assert.Single(t.Out);
        Assert.Equal(new Vector3(200, 300, 0), star.WorldPosition);

        // The two waits bracket the one-second life: still out after 0.9 s, gone after 1.05 s.
        t.Host.StepSeconds(0.9f);
        Assert.Single(t.Out);
        t.Host.StepSeconds(0.15f);
        Assert.Empty(t.Out);
    }

    [Fact]
    public void A_held_finger_gets_a_star_every_sixth_frame_at_sixty_frames_a_second()
    {
        var t = new Trail();
        var starFrames = new List<long>();
        t.Host.World.ActiveChanged += (obj, active) =>
        {
            if (active && obj.Parent?.Name == "Stars")
                starFrames.Add(t.Host.World.Clock.FrameCount);
        };

        t.Host.Press(new Vector2(100, 100));
        // Ten stars six frames apart span 54 frames and eleven would span 60, so 59 steps leave
        // room for just ten.
        t.Host.Step(59);
        Assert.Equal(10, starFrames.Count);
        Assert.All(starFrames.Zip(starFrames.Skip(1)), p => Assert.Equal(6, p.Second - p.First));
    }

    [Fact]
    public void Ten_seconds_of_touch_reuse_the_first_copies_and_never_have_more_than_twelve_out()
    {
        var t = new Trail();
        var most = 0;
        t.Host.Press(new Vector2(100, 100));
        for (var frame = 0; frame < 600; frame++)
        {
            t.Host.MoveBy(new Vector2(0.5f, 0.25f));
            most = Math.Max(most, t.Out.Count);
        }

        Assert.Equal(t.Created, t.Host.World.ObjectCount);
        // A star every six frames that lives for a second means about ten out at once, which a
        // pool of twelve can cover without a warning.
        Assert.InRange(most, 10, 12);
        Assert.Empty(t.Host.Log.Warnings);
    }

    [Fact]
    public void A_pool_too_small_skips_stars_with_one_warning_instead_of_failing()
    {
        var t = new Trail(size: 3);
        t.Host.Press(new Vector2(100, 100));
        // Two seconds ask for far more stars than three copies can give, so the pool runs short
        // repeatedly and still may warn just once.
        t.Host.Step(120);
        Assert.Equal(3, t.Out.Count);
        Assert.Single(t.Host.Log.Warnings);
    }

    [Fact]
    public void An_unknown_tag_warns_key_not_found_and_hands_out_nothing()
    {
        var t = new Trail(tag: "Hearts");
        t.Host.Tap(new Vector2(100, 100));
        Assert.Empty(t.Out);
        Assert.Equal([PoolStars.KeyNotFound], t.Host.Log.Warnings);
        Assert.Null(t.Pool.SpawnFromPool("Nope"));
    }

    [Fact]
    public void The_newest_pool_is_the_current_one()
    {
        var first = new Trail();
        Assert.Same(first.Pool, PoolStars.Instance);
        // Instance is static, so building a second Trail takes it over from the first; a test with
        // two trails must mind which is current.
        var second = new Trail();
        Assert.Same(second.Pool, PoolStars.Instance);
    }
}
