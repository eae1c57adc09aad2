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

    /// <summary>Writes files by relative path (such as "templates/panel.yaml") into a fresh folder and returns it.</summary>
    public static string Folder(params (string Name, string Yaml)[] files)
    {
        var dir = Directory.CreateTempSubdirectory("petalspa-scenes-");
        foreach (var (name, yaml) in files)
        {
            var file = Path.Combine(dir.FullName, name);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, yaml);
        }

        return dir.FullName;
    }
}
