/*
 * Covers the photo camera, the show-off dance and the sparkle of a removed lock cover, each on a
 * small scene stepped by a headless host. The camera tests go through CameraRig, whose LatePhotos
 * holds back the answer until the test gives it, so the time between request and result can be
 * examined. Hosts run at 0.1 seconds a frame, and StepSeconds carries them past the components'
 * own durations. MemoryScreenPhotos is tested apart, as it answers within the call.
 */
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;
using PetalSpa.Game.DressUp;
using PetalSpa.Game.Platform;
using PetalSpa.Game.Tests.Treatment;
using PetalSpa.Headless.Hosting;
using static PetalSpa.Game.Tests.Support.TestObjects;

namespace PetalSpa.Game.Tests.DressUp;

public sealed class PhotoAndShowOffTests
{
    [Fact]
    public void A_kept_photo_is_taken_without_the_controls_then_flashes_flies_and_lands_in_the_album()
    {
        var rig = new CameraRig();
        rig.Camera.TakePhoto();
        // A second press while the first photo is still waiting must be ignored, so the service is
        // asked once.
        rig.Camera.TakePhoto();
        rig.Host.Step();

        Assert.Equal(1, rig.Photos.Asked);
        // Until the answer comes, neither controls nor flash may be visible, or they would end up
        // in the picture.
        Assert.False(rig.Controls.ActiveSelf);
        Assert.False(rig.AlreadyHidden.ActiveSelf);
        Assert.False(rig.Camera.Flash.ActiveSelf);

        rig.Photos.Answer(true);
        rig.Host.Step();
        Assert.True(rig.Controls.ActiveSelf);
        // Restoring must bring back just what the camera itself hid. A popup that was closed
        // before the photo stays closed, though it is in the same list.
        Assert.False(rig.AlreadyHidden.ActiveSelf);
        Assert.True(rig.Camera.Flash.ActiveSelf);
        Assert.True(rig.Camera.FlyingPhoto.ActiveSelf);
        Assert.False(rig.Camera.NotSaved.ActiveSelf);
        Assert.Equal(1, rig.OneShots("Shutter"));

        // Once the reward time has passed the flying photo is gone and the album plays "Got", a
        // state it does not have by default.
        rig.Host.StepSeconds(rig.Camera.RewardSeconds);
        Assert.False(rig.Camera.FlyingPhoto.ActiveSelf);
        Assert.Equal("Got", rig.Camera.Album.Current?.Name);
    }

    [Fact]
    public void A_photo_that_was_not_kept_shows_the_gentle_picture_for_a_while_and_the_controls_come_back()
    {
        var rig = new CameraRig();
        rig.Camera.TakePhoto();
        // Answered before any frame has run, so the refusal must also work when it arrives in the
        // same frame as the request.
        rig.Photos.Answer(false);
        rig.Host.Step();

        Assert.True(rig.Controls.ActiveSelf);
        Assert.True(rig.Camera.NotSaved.ActiveSelf);
        Assert.False(rig.Camera.Flash.ActiveSelf);
        Assert.False(rig.Camera.FlyingPhoto.ActiveSelf);

        rig.Host.StepSeconds(rig.Camera.NotSavedSeconds);
        Assert.False(rig.Camera.NotSaved.ActiveSelf);

        // The camera is free again.
        rig.Camera.TakePhoto();
        // The total rises from 1 to 2 only if the refusal ended the wait; a camera still waiting
        // would ignore this press, as the test above shows.
        Assert.Equal(2, rig.Photos.Asked);
    }

    [Fact]
    public void Without_a_photo_service_the_camera_says_it_could_not_keep_it()
    {
        // With no service registered nobody will call back, so the camera has to treat the photo
        // as not kept and restore the controls by itself.
        var rig = new CameraRig(withPhotos: false);
        rig.Camera.TakePhoto();
        rig.Host.Step();

        Assert.True(rig.Camera.NotSaved.ActiveSelf);
        Assert.True(rig.Controls.ActiveSelf);
    }

    [Fact]
    public void The_in_memory_photos_answer_at_once_and_count_what_they_kept()
    {
        var photos = new MemoryScreenPhotos();
        var answers = new List<bool>();
        // No host and no step here: the answer must be in the list when TakePhoto returns. A
        // failure is answered with false and leaves Kept at 1.
        photos.TakePhoto(answers.Add);
        photos.Fails = true;
        photos.TakePhoto(answers.Add);

        Assert.Equal([true, false], answers);
        Assert.Equal(1, photos.Kept);
    }

    [Fact]
    public void Showing_off_lights_the_spot_throws_confetti_and_dances_then_she_stands_again()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var root = new SceneObject("ShowOff");
        var show = root.AddComponent<ShowOff>();
        show.Spotlight = Make("Spotlight", root, active: false);
        show.Confetti = [Make("Confetti", root).AddComponent<ParticleEffect>()];
        var dancer = new Animator { DefaultState = "Idle" };
        // Idle loops and is the default, while Happy runs once for a second. A return to Idle is
        // therefore visible by name after the show.
        dancer.States["Idle"] = new AnimationClip { Name = "Idle", Length = 1f, Loop = true };
        dancer.States["Happy"] = new AnimationClip { Name = "Happy", Length = 1f };
        Make("Girl", root).AddComponent(dancer);
        show.Dancer = dancer;
        host.World.Instantiate(root);
        host.Step();

        show.Celebrate();
        host.Step();
        Assert.True(show.Spotlight.ActiveSelf);
        Assert.True(show.Confetti[0].IsPlaying);
        Assert.Equal("Happy", dancer.Current?.Name);

        // When the show's time is over, the spotlight must be off and the dancer back in her
        // default state.
        host.StepSeconds(show.Seconds);
        Assert.False(show.Spotlight.ActiveSelf);
        Assert.Equal("Idle", dancer.Current?.Name);
    }

    [Fact]
    public void A_cover_taken_away_on_an_open_shelf_sparkles_but_closing_the_shelf_does_not()
    {
        var host = new HeadlessHost(frameSeconds: 0.1f);
        var shelf = new SceneObject("Shelf");
        var sparkle = Make("Sparkle", shelf).AddComponent<ParticleEffect>();
        var covers = Enumerable.Range(0, 2).Select(i => Make($"Unlock{i}", shelf)).ToArray();
        foreach (var cover in covers)
            cover.AddComponent<UnlockSparkle>().Sparkle = sparkle;
        host.World.Instantiate(shelf);
        host.Step();

        // Closing the shelf makes both covers inactive through their parent although their own
        // ActiveSelf stays true. The sparkle must tell this apart from a cover being hidden
        // itself.
        shelf.SetActive(false);
        host.Step();
        Assert.False(sparkle.IsPlaying);

        shelf.SetActive(true);
        // One cover is switched off while the shelf stays open, which is the case that counts as
        // an unlock.
        covers[0].SetActive(false);
        host.Step();
        Assert.True(sparkle.IsPlaying);
    }

    /// <summary>
    /// Wires a camera with the objects it hides and shows. Host and Photos are property
    /// initialisers, so they exist before the constructor body uses them.
    /// </summary>
    private sealed class CameraRig
    {
        public CameraRig(bool withPhotos = true)
        {
            // Left out on request to give a camera without a photo service; registered before the
            // panel enters the world.
            if (withPhotos)
                Host.Services.Set<IScreenPhotos>(Photos);
            SoundBoard.AddTo(Host.World);
            var panel = new SceneObject("Panel");
            Controls = Make("Controls", panel);
            AlreadyHidden = Make("ClosedPopup", panel, active: false);
            // The camera sits in the controls it hides, as in the panel: it must still hear the answer.
            Camera = Make("Camera", Controls).AddComponent<PhotoCamera>();
            Camera.HideForPhoto = [Controls, AlreadyHidden];
            Camera.Flash = Make("Flash", panel, active: false);
            Camera.FlyingPhoto = Make("FlyingPhoto", panel, active: false);
            Camera.NotSaved = Make("NotSaved", panel, active: false);
            Camera.Shutter = new SoundClip("Shutter");
            var album = new Animator();
            // The album has no default state, so a current state named "Got" can only come from
            // the camera.
            album.States["Got"] = new AnimationClip { Name = "Got", Length = 0.4f };
            Make("Album", panel).AddComponent(album);
            Camera.Album = album;
            Host.World.Instantiate(panel);
            Host.Step();
        }

        public HeadlessHost Host { get; } = new(frameSeconds: 0.1f);
        public LatePhotos Photos { get; } = new();
        public SceneObject Controls { get; }
        public SceneObject AlreadyHidden { get; }
        public PhotoCamera Camera { get; }

        public int OneShots(string clip) => Host.Sound.Events.Count(e => e.Kind == SoundEventKind.OneShot && e.Clip == clip);
    }

    // Answers when the test says, as the window does after it has drawn the frame.
    private sealed class LatePhotos : IScreenPhotos
    {
        private readonly List<Action<bool>> _waiting = [];

        /// <summary>
        /// Counts requests, whether or not they have been answered.
        /// </summary>
        public int Asked { get; private set; }

        public void TakePhoto(Action<bool> done)
        {
            Asked++;
            _waiting.Add(done);
        }

        /// <summary>
        /// Gives the same answer to all waiting requests and then forgets them; with none waiting
        /// it does nothing. A callback must not ask for another photo from inside the loop, because
        /// adding to the list would break the enumeration.
        /// </summary>
        public void Answer(bool kept)
        {
            foreach (var done in _waiting)
                done(kept);
            _waiting.Clear();
        }
    }
}
