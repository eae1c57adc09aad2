/*
 * Finds the repository by climbing from the test binaries to the first directory that holds
 * PetalSpa.slnx.
 */
namespace PetalSpa.Game.Tests.Support;

internal static class RepositoryPaths
{
    /// <summary>
    /// Searched once; a failure reaches callers wrapped in a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Assets => Path.Combine(Root, "assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PetalSpa.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
