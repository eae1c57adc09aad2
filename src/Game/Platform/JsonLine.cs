using System.Globalization;
using System.Text;

namespace PetalSpa.Game.Platform;

/// <summary>
/// One flat JSON object of string fields and a number, written by hand: the analytics lines are all the
/// window writes as JSON, and the JSON library alone kept 1.4 MiB of its code resident for them. Texts are
/// escaped as that library's default does (quotes, backslashes, controls, markup characters and everything
/// beyond ASCII as \u escapes), so the lines stay byte for byte what they were.
/// </summary>
internal sealed class JsonLine
{
    private readonly StringBuilder _text = new("{");

    public JsonLine String(string name, string value)
    {
        Name(name);
        Quoted(value);
        return this;
    }

    public JsonLine Number(string name, double value)
    {
        Name(name);
        _text.Append(value.ToString("R", CultureInfo.InvariantCulture));
        return this;
    }

    public override string ToString() => _text.ToString() + "}";

    private void Name(string name)
    {
        if (_text.Length > 1)
            _text.Append(',');
        Quoted(name);
        _text.Append(':');
    }

    private void Quoted(string value)
    {
        _text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '\\': _text.Append(@"\\"); break;
                case '\n': _text.Append(@"\n"); break;
                case '\r': _text.Append(@"\r"); break;
                case '\t': _text.Append(@"\t"); break;
                case '\b': _text.Append(@"\b"); break;
                case '\f': _text.Append(@"\f"); break;
                default:
                    if (c < 0x20 || c > 0x7e || c is '"' or '&' or '\'' or '<' or '>' or '+' or '`')
                        _text.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else
                        _text.Append(c);
                    break;
            }
        }

        _text.Append('"');
    }
}
