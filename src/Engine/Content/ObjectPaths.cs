/*
 * Walks a slash-separated path one part at a time, starting above the scene's roots or at a given
 * object. While current is null the walk stands above the roots and the next name is looked up
 * among them; atRoots mirrors that state and must change with it. Failure returns null with the
 * reason in error.
 */
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// Object paths in scene files: <c>/Root/Child</c> from the scene's roots, <c>.</c> the object itself,
/// <c>./A/B</c> below it, <c>../B</c> beside it.
/// </summary>
public static class ObjectPaths
{
    public static SceneObject? Resolve(string path, SceneObject from, IReadOnlyList<SceneObject> roots, out string? error)
    {
        error = null;
        SceneObject? current;
        IEnumerable<string> parts;
        if (path.StartsWith('/'))
        {
            current = null;
            parts = path[1..].Split('/');
        }
        else if (path == "." || path == ".." || path.StartsWith("./", StringComparison.Ordinal) || path.StartsWith("../", StringComparison.Ordinal))
        {
            current = from;
            // The leading dot parts stay in the list and are handled by the loop like any other.
            parts = path.Split('/');
        }
        else
        {
            error = $"'{path}' is not a path; paths start with '/', './' or '../'.";
            return null;
        }

        var atRoots = current is null;
        foreach (var part in parts)
        {
            switch (part)
            {
                // Empty parts are skipped, so /A//B/ leads to the same object as /A/B.
                case "." or "":
                    continue;
                case "..":
                    if (atRoots)
                    {
                        error = $"'{path}' climbs above the scene's roots.";
                        return null;
                    }

                    // A root's parent is null, which moves the walk above the roots: from root A,
                    // ../B finds root B, but ../../B is an error.
                    current = current!.Parent;
                    atRoots = current is null;
                    continue;
            }

            var siblings = atRoots ? roots : current!.Children;
            SceneObject? found = null;
            foreach (var s in siblings)
            {
                if (s.Name != part)
                    continue;
                // The search goes on after the first match so that a duplicate name is reported
                // instead of the first one winning.
                if (found is not null)
                {
                    error = $"'{path}' is ambiguous: {(atRoots ? "two roots" : $"'{current!.Path}' has two children")} named '{part}'.";
                    return null;
                }

                found = s;
            }

            if (found is null)
            {
                error = $"'{path}' leads nowhere: {(atRoots ? "the scene has no root" : $"'/{current!.Path}' has no child")} named '{part}'.";
                return null;
            }

            current = found;
            atRoots = false;
        }

        // Happens when no name was followed, as with / alone, or when .. from a root ends the
        // path.
        if (current is null)
            error = $"'{path}' names no object.";
        return current;
    }
}
