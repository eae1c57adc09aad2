using System.Reflection;

namespace PetalSpa.Engine.Content;

/// <summary>A content load under way (<see cref="ContentLoader.Begin"/>): the scene files parsing, the files looked over.</summary>
public sealed class ContentLoading
{
    private readonly string _assetsDirectory;
    private readonly DateTime _started = DateTime.UtcNow;
    private readonly Task<SceneFiles> _parsing;
    private readonly string? _cacheDirectory;
    private readonly Task<ContentFiles?>? _lookedOver;

    internal ContentLoading(string assetsDirectory, string? cacheDirectory)
    {
        _assetsDirectory = assetsDirectory;
        // The scene files are parsed whatever the record says, and parsing needs no catalogue (only building
        // does), so it starts first and runs beside the rest; even listing them is left to a worker.
        _parsing = Task.Run(() => SceneFiles.Parse(Path.Combine(assetsDirectory, "scenes")));
        if (cacheDirectory is null)
            return;
        _cacheDirectory = cacheDirectory;
        _lookedOver = Task.Run(() => ContentFiles.TryList(assetsDirectory));
    }

    /// <summary>Throws <see cref="SceneLoadException"/> with every problem found.</summary>
    public LoadedContent Finish(TypeRegistry types)
    {
        var stamp = _lookedOver?.GetAwaiter().GetResult() is { } files ? new ContentStamp(files, CheckingCode(types)) : null;
        var record = stamp is null ? null : ContentCheckRecord.For(_cacheDirectory!, stamp);
        if (stamp is not null && record!.TryReadText() is { } text && ContentCheckRecord.Read(text, stamp, _assetsDirectory) is { } known)
            return new LoadedContent(known, SceneFileSource.Known(_parsing.GetAwaiter().GetResult(), known, types), CheckedInFull: false);

        // Should the catalogue have problems they are reported alone, as always, and the parsed files dropped.
        var catalog = AssetCatalog.Load(_assetsDirectory);
        var scenes = SceneFileSource.Check(_parsing.GetAwaiter().GetResult(), catalog, types);
        // The files were looked over after the first of them were opened; one changed in between is that
        // recent, and a record is only kept when nothing changed shortly before the load began.
        if (stamp is not null)
            record!.Write(stamp, catalog, _started);
        return new LoadedContent(catalog, scenes, CheckedInFull: true);
    }

    /// <summary>The code whose answer a record keeps: the engine, its YAML reader and every registered type's assembly.</summary>
    private static IEnumerable<Assembly> CheckingCode(TypeRegistry types) =>
        [typeof(ContentLoader).Assembly, typeof(YamlDotNet.Core.Parser).Assembly, .. types.Assemblies];
}
