using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.DressUp;

/// <summary>
/// The camera control: keeps a photo of the finished look. The controls step aside for the one frame the
/// photo is taken; then a shutter, a flash and the photo flying into the album, or a gentle picture when
/// it could not be kept.
/// </summary>
public sealed class PhotoCamera : Behaviour
{
    public SceneObject[] HideForPhoto = [];
    public SceneObject Flash = null!;
    public SceneObject FlyingPhoto = null!;
    public Animator Album = null!;
    public string AlbumState = "Got";
    public SceneObject NotSaved = null!;
    public SoundClip Shutter = null!;
    public float RewardSeconds = 1.4f;
    public float NotSavedSeconds = 2.5f;

    private readonly List<SceneObject> _stepAside = [];
    private bool _waiting;

    public void TakePhoto()
    {
        if (_waiting)
            return;
        _waiting = true;
        foreach (var control in HideForPhoto)
        {
            if (!control.ActiveSelf)
                continue;
            _stepAside.Add(control);
            control.SetActive(false);
        }

        if (World.Services.Find<IScreenPhotos>() is { } photos)
            photos.TakePhoto(Developed);
        else
            Developed(false);
    }

    // The answer may come between frames, after the window drew the photo; the camera may be one of the
    // controls that stepped aside, so nothing here waits for its own frame.
    private void Developed(bool kept)
    {
        _waiting = false;
        foreach (var control in _stepAside)
            control.SetActive(true);
        _stepAside.Clear();

        OneTimeSfx.Instance.SFX.PlayOneShot(Shutter);
        if (kept)
        {
            // Activating them again starts their animations from the beginning.
            Flash.SetActive(false);
            FlyingPhoto.SetActive(false);
            Flash.SetActive(true);
            FlyingPhoto.SetActive(true);
            CancelScheduled(nameof(EndReward));
            Schedule(nameof(EndReward), RewardSeconds);
            return;
        }

        NotSaved.SetActive(true);
        CancelScheduled(nameof(HideNotSaved));
        Schedule(nameof(HideNotSaved), NotSavedSeconds);
    }

    public void EndReward()
    {
        Flash.SetActive(false);
        FlyingPhoto.SetActive(false);
        Album.Play(AlbumState);
    }

    public void HideNotSaved() => NotSaved.SetActive(false);
}
