using System.Text;

namespace PetalSpa.Engine.Content;

/// <summary>One fault in a content file, located so an artist can go straight to it.</summary>
public sealed record SceneProblem(string File, int Line, string? ObjectPath, string? Field, string Message)
{
    public override string ToString()
    {
        var text = new StringBuilder().Append(File);
        if (Line > 0)
            text.Append(':').Append(Line);
        text.Append(": ");
        if (ObjectPath is not null)
            text.Append(ObjectPath).Append(' ');
        if (Field is not null)
            text.Append('[').Append(Field).Append("] ");
        return text.Append(Message).ToString();
    }
}
