using System.Reflection;

namespace PetalSpa.Engine.Content;

/// <summary>The catalogue and scene files of an assets folder, and whether they were checked in full this time.</summary>
public sealed record LoadedContent(AssetCatalog Catalog, SceneFileSource Scenes, bool CheckedInFull);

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
    public static LoadedContent Load(string assetsDirectory, TypeRegistry types, string? cacheDirectory)
    {
        var started = DateTime.UtcNow;
        // The scene files are parsed whatever the record says, and parsing needs no catalogue (only building
        // does), so it starts first and runs beside the rest.
        var parsing = SceneFiles.Parse(Path.Combine(assetsDirectory, "scenes"));
        var record = cacheDirectory is null ? null : ContentCheckRecord.For(cacheDirectory, assetsDirectory);
        var stamp = record is null ? null : TryStamp(assetsDirectory, types);
        if (stamp is not null && record!.TryRead(stamp, assetsDirectory) is { } known)
            return new LoadedContent(known, SceneFileSource.Known(parsing, known, types), CheckedInFull: false);

        // Should the catalogue have problems they are reported alone, as always, and the parsed files dropped.
        var catalog = AssetCatalog.Load(assetsDirectory);
        var scenes = SceneFileSource.Check(parsing, catalog, types);
        // The stamp was taken after the first files were opened; a file changed in between is that recent, and
        // a record is only kept when nothing changed shortly before the load began.
        if (stamp is not null)
            record!.Write(stamp, catalog, started);
        return new LoadedContent(catalog, scenes, CheckedInFull: true);
    }

    /// <summary>The code whose answer a record keeps: the engine, its YAML reader and every registered type's assembly.</summary>
    internal static IEnumerable<Assembly> CheckingCode(TypeRegistry types) =>
        [typeof(ContentLoader).Assembly, typeof(YamlDotNet.Core.Parser).Assembly, .. types.Assemblies];

    private static ContentStamp? TryStamp(string assetsDirectory, TypeRegistry types)
    {
        try
        {
            return ContentStamp.Of(assetsDirectory, CheckingCode(types));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
