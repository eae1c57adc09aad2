using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>
/// The templates of <c>scenes/templates/*.yaml</c>, which every scene of the folder may use. Each file holds
/// only a <c>templates:</c> mapping; its problems are reported under its own name.
/// </summary>
internal sealed class SharedTemplates
{
    public const string FolderName = "templates";

    private SharedTemplates(Dictionary<string, TemplateDefinition> templates, List<SceneProblem> problems)
    {
        Templates = templates;
        Problems = problems;
    }

    public static SharedTemplates None { get; } = new([], []);

    public IReadOnlyDictionary<string, TemplateDefinition> Templates { get; }
    public IReadOnlyList<SceneProblem> Problems { get; }

    /// <summary>The shared templates beside the scene files of a folder (none when it has no templates folder).</summary>
    public static SharedTemplates Beside(string scenesDirectory)
    {
        var folder = Path.Combine(scenesDirectory, FolderName);
        return Directory.Exists(folder)
            ? Read(ContentPaths.Sorted(Directory.GetFiles(folder, "*.yaml")))
            : None;
    }

    public static SharedTemplates Read(IEnumerable<string> files)
    {
        var templates = new Dictionary<string, TemplateDefinition>(StringComparer.Ordinal);
        var problems = new List<SceneProblem>();

        // The files are read side by side (most of the time is parsing); names are then matched up in file order.
        var all = files.ToArray();
        var read = new (ProblemList List, Dictionary<string, TemplateDefinition> Templates)[all.Length];
        void ReadOne(int i)
        {
            var list = new ProblemList(ContentPaths.Display(all[i]));
            read[i] = (list, ReadFile(all[i], list));
        }

        if (YamlDocumentReader.ReadsQuickly)
        {
            for (var i = 0; i < all.Length; i++)
                ReadOne(i);
        }
        else
            SideBySide.For(all.Length, ReadOne);
        foreach (var (list, own) in read)
        {
            foreach (var t in own.Values)
            {
                if (templates.TryGetValue(t.Name, out var first))
                    list.Add(t.Line, $"Template {t.Name} is already written in {first.File}:{first.Line}.");
                else
                    templates.Add(t.Name, t);
            }

            problems.AddRange(list.All.OrderBy(p => p.Line));
        }

        return new SharedTemplates(templates, problems);
    }

    private static Dictionary<string, TemplateDefinition> ReadFile(string file, ProblemList problems)
    {
        var root = ContentText.Read(file, problems) is { } text ? YamlDocumentReader.Read(text, problems, problems.File) : null;
        if (root is null)
            return [];
        if (root is not MapNode top)
        {
            problems.Add(root, null, null, "A shared templates file is a mapping with one key, templates.");
            return [];
        }

        foreach (var e in top.Entries.Where(e => e.Key != "templates"))
            problems.Add(e.Value, null, e.Key, "Unknown key; a shared templates file holds only templates.");
        return TemplateReader.Read(top["templates"], problems, problems.File);
    }
}
