namespace PetalSpa.Engine.Content;

/// <summary>
/// Loads an assets folder's catalogue and scene files. Without a cache folder everything is checked in
/// full, every time. With one, a clean full check leaves a record there; a later load of the very same
/// files by the very same code takes the catalogue from it and reads the scenes in the background,
/// unbuilt, since it is known they are clean. Any doubt (a changed file, other code, a record that is
/// missing or unreadable) means the full check, which reports exactly what it always did.
/// </summary>
public static class ContentLoader
{
    /// <summary>Throws <see cref="SceneLoadException"/> with every problem found.</summary>
    public static LoadedContent Load(string assetsDirectory, TypeRegistry types, string? cacheDirectory) =>
        Begin(assetsDirectory, cacheDirectory).Finish(types);

    /// <summary>
    /// Starts on what needs no registered types (parsing the scene files, looking the files over, reading
    /// the record), so a host can set up the rest meanwhile; <see cref="ContentLoading.Finish"/> completes it.
    /// </summary>
    public static ContentLoading Begin(string assetsDirectory, string? cacheDirectory) => new(assetsDirectory, cacheDirectory);
}
