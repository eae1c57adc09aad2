/*
 * Gives the test assets' path beside the running tests, whatever the working directory.
 */
namespace PetalSpa.Desktop.Tests.Support;

public static class Fixture
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets");
}
