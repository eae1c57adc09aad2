/*
 * Gives a test its own new directory and deletes it with its contents on disposal.
 */
namespace PetalSpa.Desktop.Tests.Support;

public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("petalspa-test-").FullName;

    /// <summary>
    /// Only builds the path, creating nothing; `System.IO` is spelled out because the `Path`
    /// property hides the class.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
