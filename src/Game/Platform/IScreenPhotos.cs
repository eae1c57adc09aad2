namespace PetalSpa.Game.Platform;

/// <summary>
/// Keeps a picture of the screen for the player, as the window's picture key does. The host saves the next
/// frame it draws, so what the game hides in the asking frame is not in the photo.
/// </summary>
public interface IScreenPhotos
{
    /// <summary>Asks for a photo; <paramref name="done"/> hears whether it was kept, in this frame or a later one.</summary>
    void TakePhoto(Action<bool> done);
}
