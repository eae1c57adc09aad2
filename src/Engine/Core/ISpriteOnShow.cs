using PetalSpa.Engine.Assets;

namespace PetalSpa.Engine.Core;

/// <summary>
/// A behaviour that puts a picture of its own choosing on its object as the object shows (a close-up in
/// the chosen girl's colours, say). Saying which one before then lets a window make that picture ahead of
/// the show, not the frames after it.
/// </summary>
public interface ISpriteOnShow
{
    /// <summary>The picture the next show will put up; null for the object's own.</summary>
    Sprite? SpriteOnShow { get; }
}
