namespace PetalSpa.Engine.Content;

/// <summary>
/// A behaviour that states what its scene values must agree on (lists of equal length, a tag it looks up).
/// The loader calls <see cref="CheckContent"/> once the scene's values are bound and before anything runs;
/// each problem it reports stops the game from starting, with file, line, object and field.
/// </summary>
public interface IContentChecked
{
    void CheckContent(ContentChecks checks);
}
