/*
 * Walks a node tree depth first, appending to one shared builder. Lists and mappings recurse into
 * their children, while scalars end the walk and decide for themselves whether they need quotes.
 * Node.ToString comes here, so the result is what a node shows inside a message.
 */
using System.Text;

namespace PetalSpa.Engine.Content.Yaml;

/// <summary>A node written back on one line in YAML's flow style, for messages and traces.</summary>
public static class FlowText
{
    public static string Of(Node node)
    {
        var text = new StringBuilder();
        Write(node, text, top: true);
        return text.ToString();
    }

    private static void Write(Node node, StringBuilder text, bool top)
    {
        switch (node)
        {
            case ScalarNode s:
                WriteScalar(s, text);
                break;
            case ListNode l:
                text.Append('[');
                for (var i = 0; i < l.Items.Count; i++)
                {
                    if (i > 0)
                        text.Append(", ");
                    Write(l.Items[i], text, top: false);
                }

                text.Append(']');
                break;
            case MapNode m:
                // Only the outermost mapping goes without braces: a mapping of a to 1 and b to a
                // list reads a: 1, b: [2, 3], but inside a list it reads {a: 1}.
                if (!top)
                    text.Append('{');
                for (var i = 0; i < m.Entries.Count; i++)
                {
                    if (i > 0)
                        text.Append(", ");
                    text.Append(m.Entries[i].Key).Append(": ");
                    Write(m.Entries[i].Value, text, top: false);
                }

                if (!top)
                    text.Append('}');
                break;
        }
    }

    private static void WriteScalar(ScalarNode s, StringBuilder text)
    {
        // Restored before the test for signs, so a template parameter shows as ${name} and, having
        // braces, is put in quotes.
        var value = TemplateText.Restore(s.Text);
        // Text quoted in the source stays quoted, which keeps "null" apart from null; empty text
        // is quoted so it can be seen.
        var plain = !s.Quoted && value.Length > 0 && !HasFlowSign(value);
        if (plain)
            text.Append(value);
        else
            text.Append('"').Append(value.Replace("\"", "\\\"", StringComparison.Ordinal)).Append('"');
    }

    // A plain loop: the library's search for any of eight characters is compiled on the spot at its first use.
    private static bool HasFlowSign(string value)
    {
        foreach (var c in value)
        {
            if (c is ',' or '[' or ']' or '{' or '}' or ':' or '#' or '"')
                return true;
        }

        return false;
    }
}
