using System.Runtime.CompilerServices;

namespace PetalSpa.Tests.Shared;

/// <summary>
/// Everything this test run puts in the temporary folder goes into one folder of its own, removed when the
/// run ends, so test runs leave nothing behind.
/// </summary>
internal static class PrivateTempFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        var folder = Directory.CreateTempSubdirectory("petalspa-testrun-").FullName;
        Environment.SetEnvironmentVariable("TMPDIR", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        };
    }
}
