namespace PetalSpa.Engine.Content;

public static class ContentPaths
{
    /// <summary>A file as problems name it: relative to the working folder when it is inside it.</summary>
    public static string Display(string path)
    {
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, full);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? full : relative;
    }
}
