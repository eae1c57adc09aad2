/*
 * Creates an instance of a record class and fills it from a map node, finding each key's member
 * with BindableMember and converting its value with ValueReader. A field that cannot be bound is
 * skipped and the rest still bind, so a non-null result does not prove that every field was good.
 */
using System.Reflection;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Engine.Content;

/// <summary>Reads a mapping into a new <see cref="SceneRecordAttribute"/> class, field by field.</summary>
internal static class RecordReader
{
    /// <summary>
    /// The attribute must sit on the class itself; one on a base class does not count.
    /// </summary>
    public static bool IsRecord(Type type) => type.IsClass && type.IsDefined(typeof(SceneRecordAttribute), inherit: false);

    public static object? Read(Node node, Type type, BindContext ctx, string field, out string? expected)
    {
        expected = null;
        if (node is not MapNode map)
        {
            expected = $"a mapping of {type.Name}'s fields";
            return null;
        }

        object record;
        try
        {
            record = Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException)
        {
            // An exception thrown by the constructor arrives wrapped, so the inner message is
            // preferred.
            ctx.Problem(node, field, $"Creating {type.Name} failed: {e.InnerException?.Message ?? e.Message}");
            expected = "";
            return null;
        }

        foreach (var e in map.Entries)
        {
            var where = $"{field}.{e.Key}";
            var member = BindableMember.Find(type, e.Key);
            if (member is null || member.WhyNot is not null)
            {
                ctx.Problem(e.Value, where, member?.WhyNot ?? $"{type.Name} has no field '{e.Key}'.");
                continue;
            }

            if (ValueReader.TryRead(e.Value, member.ValueType, ctx, where, out var value))
                member.Assign(record, value);
        }

        return record;
    }
}
