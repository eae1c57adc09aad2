namespace PetalSpa.Tests.Shared;

/// <summary>The repository's root, found from a test's output folder (the folder holding PetalSpa.slnx); linked into every test project.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    public static string Assets => System.IO.Path.Combine(Root, "assets");

    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "PetalSpa.slnx")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException("PetalSpa.slnx not found above " + AppContext.BaseDirectory);
    }
}
