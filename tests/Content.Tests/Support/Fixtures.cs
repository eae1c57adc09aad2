using PetalSpa.Engine.Content;

namespace PetalSpa.Content.Tests.Support;

internal static class Fixtures
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets");

    public static string File(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "Fixtures", .. parts]);

    public static AssetCatalog Catalog() => AssetCatalog.Load(Assets);

    public static TypeRegistry Types() => new TypeRegistry().Register(typeof(Picker)).Register(typeof(Shelf));

    /// <summary>The repository's root, found from the test's output folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "PetalSpa.slnx")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException("PetalSpa.slnx not found above " + AppContext.BaseDirectory);
    }
}
