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

    /// <summary>
    /// Files in the order every load takes them, by their names' characters. Sorted in place: the query
    /// form's ordering machinery is compiled on the spot at its first use, a few milliseconds of every start.
    /// </summary>
    public static string[] Sorted(string[] files)
    {
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
