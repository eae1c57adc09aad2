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
        foreach (var module in Modules(code))
            owner.Append("code\t").Append(module.Name).Append('\t').Append(ModuleId.Text(module.ModuleVersionId)).Append('\n');
        Owner = owner.ToString();
        Text = files.Text + Owner[files.Folder.Length..];
        NewestChange = files.NewestChange;
    }

    /// <summary>
    /// Each assembly's module once, by name. Plain loops: the queries they replace (a distinct set and an
    /// ordering of reflection objects) cost the content load 5 to 9 ms of first use on every start.
    /// </summary>
    private static List<Module> Modules(IEnumerable<Assembly> code)
    {
        var modules = new List<Module>();
        foreach (var assembly in code)
        {
            var module = assembly.ManifestModule;
            if (!Listed(modules, module))
                modules.Add(module);
        }

        modules.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return modules;
    }

    private static bool Listed(List<Module> modules, Module module)
    {
        foreach (var m in modules)
        {
            if (ReferenceEquals(m, module))
                return true;
        }

        return false;
    }

    public string Text { get; }

    /// <summary>The assets folder and the code, without the files: whose record this is.</summary>
    public string Owner { get; }

    /// <summary>The latest time of change among the files (UTC).</summary>
    public DateTime NewestChange { get; }
}
