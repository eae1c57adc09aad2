/*
 * Finds the repository root once, when the type is first used, and builds paths below it.
 */
namespace PetalSpa.Game.Tests.Treatment;

internal static class Repository
{
    /// <summary>The repository's root, found from the test's output folder.</summary>
    public static string Root { get; } = Find();

    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);

    private static string Find()
    {
        // Climbs parent by parent until a folder holds the solution file; above the drive root the
        // parent is null and the search throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "PetalSpa.slnx")))
                return dir.FullName;
        }

        throw new DirectoryNotFoundException("PetalSpa.slnx not found above " + AppContext.BaseDirectory);
    }
}
