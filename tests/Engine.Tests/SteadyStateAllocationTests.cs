/*
 * Fills a world with forty objects that use images, triggers, text, animation, particles and a
 * sequence at once, then measures the memory allocated while frames run and draw lists are built.
 * A first run of 240 frames lets buffers grow and one-time objects be made; only the second run is
 * measured. Busy supplies the game-side load: it moves its object, reacts to contacts and drags,
 * and blinks its image. Anything added to the measured loop must itself allocate nothing, or the
 * test fails.
 */
using System.Numerics;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Calls;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Rendering;
using PetalSpa.Engine.Timing;
using PetalSpa.Headless.Hosting;

namespace PetalSpa.Engine.Tests;

/// <summary>Once a scene has settled, a frame (and its draw list) allocates nothing.</summary>
public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void A_busy_frame_allocates_no_memory_once_warmed_up()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var sprite = new Sprite("dot", new Vector2(40f, 40f));
        for (var i = 0; i < 40; i++)
        {
            var obj = world.CreateObject($"Busy{i}");
            // Neighbours are 17 apart across and mostly 30 apart down, less than the 40 of their
            // triggers, so many overlap from the start.
            obj.LocalPosition = new Vector3(20f + i * 17f, 300f + (i % 5) * 30f, 0f);
            obj.AddComponent(new Image { Sprite = sprite });
            obj.AddComponent(new BoxTrigger { Size = new Vector2(40f, 40f) });
            var busy = new Busy();
            obj.AddComponent(busy);
            obj.AddComponent(new Text { Content = "hi" });
            var animator = new Animator();
            // The event is bound to this object's own Busy by method name, so Tick must stay
            // callable without arguments. It fires 0.1 s into the clip, and looping repeats it.
            animator.States["Loop"] = new AnimationClip
            {
                Name = "Loop",
                Length = 0.5f,
                Loop = true,
                Scale = new Curve([new Key(0f, 1f), new Key(0.25f, 1.2f), new Key(0.5f, 1f)]),
                Frames = [new SpriteFrame(0f, sprite), new SpriteFrame(0.25f, sprite)],
                Events = [new AnimationEvent(0.1f, new BoundCall(busy, nameof(Busy.Tick)))],
            };
            animator.DefaultState = "Loop";
            obj.AddComponent(animator);
            // 30 particles a second living 0.3 s make about 9 alive at once, below the limit of
            // 16.
            obj.AddComponent(new ParticleEffect { Rate = 30f, Lifetime = 0.3f, MaxParticles = 16, PlayOnActivate = true });
        }

        // One list is reused for all frames; a new one each time would itself count as an
        // allocation.
        var drawList = new DrawList();
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // Moves 3 right, then 3 left, so the pointer keeps moving but ends an even number
                // of frames where it began.
                host.MoveBy(new Vector2(i % 2 == 0 ? 3f : -3f, 0f));
                drawList.Build(world);
            }
        }

        // Presses where the first object was placed and does not release, so the moves that follow
        // can act as drags.
        host.Press(new Vector2(20f, 300f));
        Frames(240);
        // Counts only this thread, so tests on other threads do not disturb it, and the total
        // never drops when garbage is collected.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: without contacts the measured frames would have skipped
        // that work.
        Assert.True(world.ContactCount > 0);
        Assert.Equal(0, allocated);
    }

    private sealed class Busy : Behaviour
    {
        private float _sum;
        private int _ticks;

        /// <summary>
        /// The iterator is created once, during warm-up, and loops forever, so no new one is needed
        /// while measuring.
        /// </summary>
        protected override void OnFirstFrame() => StartSequence(Blink());

        protected override void OnFrame()
        {
            _sum += Time.DeltaTime + Input.PointerPosition.X;
            var p = Owner.LocalPosition;
            // Adds to the current height, with a phase that depends on the object's id, so
            // neighbours move out of step.
            Owner.LocalPosition = new Vector3(p.X, p.Y + MathF.Sin((float)Time.TimeSinceStart * 5f + Owner.Id), p.Z);
        }

        protected override void OnDrag(Vector2 delta) => _sum += delta.X;

        protected override void OnContactBegin(SceneObject other) => _ticks++;

        protected override void OnContactEnd(SceneObject other) => _ticks--;

        public void Tick() => _ticks++;

        private IEnumerator<Wait> Blink()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.2f);
                // Ticks and contacts change the count, so the image is shown on even counts and
                // hidden on odd ones; the Image must already be on the object.
                Owner.GetComponent<Image>()!.Enabled = _ticks % 2 == 0;
                yield return Wait.NextFrame;
            }
        }
    }
}
