namespace PetalSpa.Content.Tests.Support;

internal static class TempScene
{
    /// <summary>Writes a scene file named Scene.yaml into a fresh folder and returns its path.</summary>
    public static string Write(string yaml)
    {
        var dir = Directory.CreateTempSubdirectory("petalspa-scene-");
        var file = Path.Combine(dir.FullName, "Scene.yaml");
        File.WriteAllText(file, yaml);
        return file;
    }
}
