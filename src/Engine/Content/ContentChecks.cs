using System.Collections;
using PetalSpa.Engine.Content.Yaml;
using PetalSpa.Engine.Core;

namespace PetalSpa.Engine.Content;

/// <summary>
/// What a <see cref="IContentChecked"/> behaviour may report about its own values. A problem on a field
/// points at the line where the scene wrote it, or at the component when the field was left out.
/// </summary>
public sealed class ContentChecks
{
    private readonly ComponentDefinition _component;
    private readonly string _objectPath;
    private readonly IReadOnlyList<SceneObject> _roots;
    private readonly ProblemList _problems;

    internal ContentChecks(ComponentDefinition component, string objectPath, IReadOnlyList<SceneObject> roots, ProblemList problems)
    {
        _component = component;
        _objectPath = objectPath;
        _roots = roots;
        _problems = problems;
    }

    public int ProblemCount { get; private set; }

    public void Problem(string field, string message)
    {
        _problems.Add(Written(field), _objectPath, field, message);
        ProblemCount++;
    }

    /// <summary>Some object of the scene, at any depth, carries the tag.</summary>
    public void RequireTag(string tag)
    {
        if (_roots.Any(r => HasTag(r, tag)))
            return;
        _problems.Add(_component.Node, _objectPath, null, $"{_component.Type.Name} looks for an object tagged '{tag}', but the scene has none.");
        ProblemCount++;
    }

    /// <summary>Some object of the scene carries the tag and a <typeparamref name="T"/>, which is what the behaviour takes from it.</summary>
    public void RequireTag<T>(string tag) where T : class
    {
        if (!_roots.Any(r => HasTag(r, tag)))
        {
            RequireTag(tag);
            return;
        }

        if (_roots.Any(r => HasTagWith<T>(r, tag)))
            return;
        _problems.Add(_component.Node, _objectPath, null, $"{_component.Type.Name} takes a {typeof(T).Name} from the object tagged '{tag}', but no object so tagged carries one.");
        ProblemCount++;
    }

    /// <summary>A reference the behaviour cannot do without was written.</summary>
    public void RequireSet(string field, object? value)
    {
        if (value is null)
            Problem(field, $"{_component.Type.Name} needs {field}; write the path of the object it means.");
    }

    /// <summary>A list holds no more entries than the list it is paired with, such as buttons and their unlock flags.</summary>
    public void NoLongerThan(string field, ICollection list, int limit, string limitName)
    {
        if (list.Count > limit)
            Problem(field, $"{field} has {list.Count} entries but {limitName} has only {limit}; entry {limit + 1} on would have nothing to go with.");
    }

    /// <summary>Two lists are paired one for one.</summary>
    public void SameLength(string field, ICollection list, string otherField, ICollection other)
    {
        if (list.Count != other.Count)
            Problem(field, $"{field} has {list.Count} entries and {otherField} has {other.Count}; they go together one for one.");
    }

    private Node Written(string field)
    {
        if (_component.Fields is not { } fields)
            return _component.Node;
        foreach (var e in fields.Entries)
        {
            if (string.Equals(e.Key, field, StringComparison.Ordinal)
                || e.Key.Length > 0 && field.Length == e.Key.Length && char.ToLowerInvariant(e.Key[0]) == char.ToLowerInvariant(field[0]) && e.Key[1..] == field[1..])
                return e.Value;
        }

        return _component.Node;
    }

    private static bool HasTag(SceneObject obj, string tag) => obj.Tag == tag || obj.Children.Any(c => HasTag(c, tag));

    private static bool HasTagWith<T>(SceneObject obj, string tag) where T : class =>
        (obj.Tag == tag && obj.GetComponent<T>() is not null) || obj.Children.Any(c => HasTagWith<T>(c, tag));
}
