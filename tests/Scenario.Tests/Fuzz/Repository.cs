/*
 * Finds the repository root by walking up from the test binaries to the nearest folder holding
 * PetalSpa.slnx, once per process, and throws if there is none.
 */
namespace PetalSpa.Scenario.Tests.Fuzz;

internal static class Repository
{
    public static string Root { get; } = Find();

    public static string Assets => Path.Combine(Root, "assets");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PetalSpa.slnx")))
                return dir.FullName;
        }

        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
