namespace PetalSpa.Engine.Content;

/// <summary>
/// Files of the program's caches: written beside their final name and renamed into place, so a reader (another
/// copy of the game, say) sees the old file or the new one, never half of one. A cache that cannot be written
/// only costs time later, so failing is an answer, not an error.
/// </summary>
public static class CacheFile
{
    public static bool TryReplace(string path, Func<byte[]> contents)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllBytes(temporary, contents());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing was made, or nothing can be removed; either way the file is as it was.
            }

            return false;
        }
    }
}
