using System.Reflection;
using System.Text;

namespace PetalSpa.Engine.Content;

/// <summary>
/// What the answer of a content check depends on: every file it reads (<see cref="ContentFiles"/>) and the
/// identity of the code that reads and checks them, each assembly's build id. Two loads with the same
/// stamp find the same problems, so a clean check need not be repeated.
/// </summary>
internal sealed class ContentStamp
{
    public ContentStamp(ContentFiles files, IEnumerable<Assembly> code)
    {
        var owner = new StringBuilder(files.Folder);
        foreach (var module in code.Select(a => a.ManifestModule).Distinct().OrderBy(m => m.Name, StringComparer.Ordinal))
            owner.Append("code\t").Append(module.Name).Append('\t').Append(ModuleId.Text(module.ModuleVersionId)).Append('\n');
        Owner = owner.ToString();
        Text = files.Text + Owner[files.Folder.Length..];
        NewestChange = files.NewestChange;
    }

    public string Text { get; }

    /// <summary>The assets folder and the code, without the files: whose record this is.</summary>
    public string Owner { get; }

    /// <summary>The latest time of change among the files (UTC).</summary>
    public DateTime NewestChange { get; }
}
