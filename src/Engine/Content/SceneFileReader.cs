/*
 * Turns one scene file into a SceneDefinition, a tree of objects with their components. Parse
 * yields the YAML nodes, Read rejects a document that is not a mapping, and ReadScene gathers the
 * templates before ReadObjects and ReadObject call each other down the tree. Faults go into the
 * caller's ProblemList instead of being thrown, and reading goes on past them, so a returned
 * definition may lack objects or components: check the list before using it. Each read makes its
 * own instance, because the template expander and the problem list belong to a single file.
 */
using System.Numerics;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>Reads a scene file into object definitions: the tree, templates expanded, placement and types checked.</summary>
internal sealed class SceneFileReader
{
    /// <summary>Objects inside objects this deep are a mistake; much deeper would overflow the stack.</summary>
    public const int MaxObjectDepth = 48;

    /// <summary>
    /// The keys an object may have; the unknown-key message prints them in this order.
    /// </summary>
    private static readonly string[] s_objectKeys = ["name", "tag", "active", "layer", "position", "rotation", "scale", "components", "children"];

    private readonly TypeRegistry _types;
    private readonly ProblemList _problems;
    private TemplateExpander _expander = null!;

    private SceneFileReader(TypeRegistry types, ProblemList problems)
    {
        _types = types;
        _problems = problems;
    }

    public static SceneDefinition? Read(string file, TypeRegistry types, ProblemList problems) => Read(file, types, SharedTemplates.None, problems);

    public static SceneDefinition? Read(string file, TypeRegistry types, SharedTemplates shared, ProblemList problems) =>
        Read(file, Parse(file, problems), types, shared, problems);

    /// <summary>
    /// The file's YAML, apart from the rest so files can be parsed side by side before the shared templates
    /// they use are known. Unread is a file whose text could not be had (already reported).
    /// </summary>
    public static (bool Unread, Node? Root) Parse(string file, ProblemList problems) =>
        ContentText.Read(file, problems) is { } text ? (false, YamlDocumentReader.Read(text, problems)) : (true, null);

    /// <summary>A scene from its parsed file (<see cref="Parse"/>), with the problems of parsing already in the list.</summary>
    public static SceneDefinition? Read(string file, (bool Unread, Node? Root) parsed, TypeRegistry types, SharedTemplates shared, ProblemList problems)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        // The failed read is already in the list, so nothing is added here.
        if (parsed.Unread)
            return null;
        var root = parsed.Root;
        // A null root means either YAML that failed to parse, already reported, or an empty file.
        // Only the second adds a message, which is why the list must hold nothing but this file's
        // problems.
        if (root is null)
        {
            // An empty file would load as a blank screen, which looks like the game hanging.
            if (problems.Count == 0)
                problems.Add(0, "The scene file is empty; a scene file is a mapping with scene, templates and objects.");
            return null;
        }

        if (root is not MapNode top)
        {
            problems.Add(root, null, null, "A scene file is a mapping with scene, templates and objects.");
            return null;
        }

        return new SceneFileReader(types, problems).ReadScene(top, name, shared);
    }

    private SceneDefinition ReadScene(MapNode top, string name, SharedTemplates shared)
    {
        // Unknown keys are reported but do not stop the read, so one pass can show the faults of
        // the objects too.
        foreach (var e in top.Entries.Where(e => e.Key is not ("scene" or "templates" or "objects")))
            _problems.Add(e.Value, null, e.Key, "Unknown key; a scene file has scene, templates and objects.");
        // The scene key may be left out. If written, it must match the file name exactly, case
        // included: in Lobby.yaml, 'scene: lobby' is a problem.
        if (top["scene"] is { } sceneNode && (!NodeValues.TryText(sceneNode, out var written) || written != name))
            _problems.Add(sceneNode, null, "scene", $"The scene is named after its file, '{name}', not {sceneNode.Describe()}.");

        // A copy, because the shared set serves other scenes as well, possibly on other threads;
        // adding this scene's templates to it directly would leak them.
        var templates = new Dictionary<string, TemplateDefinition>(shared.Templates, StringComparer.Ordinal);
        foreach (var own in TemplateReader.Read(top["templates"], _problems).Values)
        {
            // On a clash the template already held stays in use, and the problem points at the
            // scene's own line.
            if (templates.TryGetValue(own.Name, out var twin))
                _problems.Add(own.Line, $"Template {own.Name} is already written in {twin.File}:{twin.Line}; shared template names are used by every scene.");
            else
                templates.Add(own.Name, own);
        }

        // Must be set before ReadObjects runs, which expands every item through it.
        _expander = new TemplateExpander(templates, _problems);
        return new SceneDefinition(name, _problems.File, ReadObjects(top["objects"], parentPath: "", isRoot: true));
    }

    /// <summary>
    /// Reads the root list, with an empty parentPath, or one object's children. A missing or null
    /// list gives no objects and no problem; a bad item is reported and skipped while its siblings
    /// are still read.
    /// </summary>
    private List<ObjectDefinition> ReadObjects(Node? node, string parentPath, bool isRoot)
    {
        var definitions = new List<ObjectDefinition>();
        if (node is null or ScalarNode { IsNull: true })
            return definitions;
        if (node is not ListNode list)
        {
            _problems.Add(node, parentPath.Length == 0 ? null : parentPath, isRoot ? "objects" : "children", "Expected a list of objects.");
            return definitions;
        }

        // A path has one slash per level, so counting them gives the depth: '/A/B' is 2. An object
        // 48 deep is accepted, but a list of children under it is refused before the recursion
        // goes further. This relies on names holding no '/', which ReadObject enforces.
        if (parentPath.Count(c => c == '/') >= MaxObjectDepth)
        {
            _problems.Add(node, parentPath, "children", $"Objects are nested more than {MaxObjectDepth} deep here; flatten the tree.");
            return definitions;
        }

        foreach (var item in list.Items)
        {
            if (item is not MapNode map)
            {
                _problems.Add(item, parentPath.Length == 0 ? null : parentPath, null, $"An object is a mapping with a name, found {item.Describe()}.");
                continue;
            }

            // One written item may expand to several objects, and each is read as if it had been
            // written out here.
            foreach (var made in _expander.Expand(map, parentPath.Length == 0 ? "/" : parentPath))
            {
                if (ReadObject(made.Map, parentPath, isRoot, made.Group) is { } definition)
                    definitions.Add(definition);
            }
        }

        return definitions;
    }

    /// <summary>
    /// Returns null only for an unusable name, since the path that locates later problems is built
    /// from it; the object's children are then not read either. Other faults are reported and the
    /// object is kept.
    /// </summary>
    private ObjectDefinition? ReadObject(MapNode map, string parentPath, bool isRoot, string? group)
    {
        var nameNode = map["name"];
        if (nameNode is null || !NodeValues.TryText(nameNode, out var name) || name.Contains('/') || TemplateText.HasParameter(name))
        {
            _problems.Add(nameNode ?? map, parentPath.Length == 0 ? null : parentPath, "name", "Every object needs a name without '/' in it.");
            return null;
        }

        // Roots get '/Room', a child of it '/Room/Star'.
        var path = parentPath + "/" + name;
        // Children are left out of the parameter search because each child passes through here
        // itself after its own expansion; searching them now would come too early and report
        // twice.
        foreach (var e in map.Entries)
        {
            if (!s_objectKeys.Contains(e.Key))
                _problems.Add(e.Value, path, e.Key, "Unknown key; an object has " + string.Join(", ", s_objectKeys) + ".");
            else if (e.Key != "children")
                ReportLeftoverParameters(e.Value, path, e.Key);
        }

        // A field for which the reader returns null takes the default beside it: no tag, active,
        // at the origin, unrotated.
        var fields = new ObjectFieldReader(_problems);
        var definition = new ObjectDefinition(name, path, map)
        {
            Tag = fields.Text(map, "tag", path) ?? "",
            Group = group,
            Active = fields.Bool(map, "active", path) ?? true,
            Layer = fields.Layer(map, path, isRoot),
            Position = fields.Vector(map, "position", path, allowZ: true) ?? Vector3.Zero,
            Rotation = fields.Float(map, "rotation", path) ?? 0f,
            Scale = fields.Scale(map, path),
        };
        ReadComponents(map["components"], definition);
        definition.Children.AddRange(ReadObjects(map["children"], path, isRoot: false));
        return definition;
    }

    /// <summary>
    /// Adds to the definition in file order. The type must be registered, but the field values are
    /// passed on unchecked.
    /// </summary>
    private void ReadComponents(Node? node, ObjectDefinition definition)
    {
        if (node is null or ScalarNode { IsNull: true })
            return;
        if (node is not ListNode list)
        {
            _problems.Add(node, definition.Path, "components", "Expected a list of components, each written Type: { field: value }.");
            return;
        }

        foreach (var item in list.Items)
        {
            // 'Spin' alone gives that type without fields, and 'Spin: { speed: 2 }' gives the type
            // and its mapping. A mapping with two keys, or a list, gives a null name and is
            // reported below.
            var (typeName, fields) = item switch
            {
                ScalarNode s => (s.Text, (Node?)null),
                MapNode { Entries.Count: 1 } m => (m.Entries[0].Key, m.Entries[0].Value),
                _ => ((string?)null, null),
            };
            if (typeName is null)
            {
                _problems.Add(item, definition.Path, "components", "A component is a one-key mapping, Type: { field: value }.");
                continue;
            }

            if (!_types.TryGet(typeName, out var type))
            {
                _problems.Add(item, definition.Path, typeName, $"Unknown component type '{typeName}'.");
                continue;
            }

            // 'Spin:' with nothing after it is a null scalar and is allowed; the cast below turns
            // it into null fields, the same as the bare name.
            if (fields is not (null or MapNode or ScalarNode { IsNull: true }))
            {
                _problems.Add(fields, definition.Path, typeName, "A component's fields are a mapping, field: value.");
                continue;
            }

            definition.Components.Add(new ComponentDefinition(type, fields as MapNode, item));
        }
    }

    /// <summary>
    /// Walks lists and mappings down to their scalars. A problem carries the scalar's own position
    /// but the object's top-level key, so a leftover deep inside a component is listed under
    /// 'components'. Mapping keys are not searched, only values.
    /// </summary>
    private void ReportLeftoverParameters(Node node, string path, string field)
    {
        switch (node)
        {
            case ScalarNode s when TemplateText.HasParameter(s.Text):
                _problems.Add(s, path, field, $"{TemplateText.Restore(s.Text)}: parameters are only replaced inside a template.");
                break;
            case ListNode l:
                foreach (var i in l.Items)
                    ReportLeftoverParameters(i, path, field);
                break;
            case MapNode m:
                foreach (var e in m.Entries)
                    ReportLeftoverParameters(e.Value, path, field);
                break;
        }
    }
}
