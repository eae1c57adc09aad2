/*
 * Breaks a text with one to three random edits, all drawn from one Random made from the seed.
 * Mutate hands the result of each edit to the next, so a line number or offset in the description
 * refers to the text as it stood just before that edit. Once picks one of ten edits, two of which
 * go through Replace to swap a single regex match. Adding, removing or reordering a draw changes
 * the mutants that known seeds give.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace PetalSpa.Scenario.Tests.Fuzz;

/// <summary>
/// Makes a broken copy of a scene file the way slips and attacks break them: lines lost, doubled or swapped,
/// numbers pushed to extremes, names swapped for other names of the file, stray YAML punctuation, indentation
/// shifted, the file cut short. The same seed always makes the same mutant.
/// </summary>
public static partial class SceneMutator
{
    /// <summary>
    /// Some values lie just outside a type's range: 2147483648 is one above the largest int, and
    /// 1e39 is too large for a float.
    /// </summary>
    private static readonly string[] s_numbers =
        ["0", "-1", "1e39", "-1e39", "NaN", "Infinity", "2147483648", "-2147483649", "1e9", "1.01e9", "65535", "100000000", "1e-30", "-0", "99999999999999999999", "~", "''"];

    private static readonly string[] s_punctuation =
        ["[", "]", "{", "}", ":", ": ", "- ", "&a ", "*a", "! ", "'", "\"", "\t", "%", "@", "|", ">", "\0", "#", ",", "${x}", "<<: *a", "---\n", "? "];

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex Number();

    [GeneratedRegex(@"[A-Za-z_./][A-Za-z0-9_./-]*")]
    private static partial Regex Word();

    public static string Mutate(string text, int seed, out string what)
    {
        var random = new Random(seed);
        var done = new List<string>();
        // The upper bound is exclusive, so this gives 1, 2 or 3.
        var count = random.Next(1, 4);
        for (var i = 0; i < count; i++)
            text = Once(text, random, done);
        what = string.Join("; ", done);
        return text;
    }

    private static string Once(string text, Random random, List<string> done)
    {
        // Split returns at least one line even for an empty text, so the index drawn next is
        // valid.
        var lines = text.Split('\n').ToList();
        var at = random.Next(lines.Count);
        switch (random.Next(10))
        {
            case 0:
                done.Add($"removed line {at + 1}");
                lines.RemoveAt(at);
                break;
            case 1:
                done.Add($"doubled line {at + 1}");
                lines.Insert(at, lines[at]);
                break;
            case 2:
                var other = random.Next(lines.Count);
                done.Add($"swapped lines {at + 1} and {other + 1}");
                (lines[at], lines[other]) = (lines[other], lines[at]);
                break;
            case 3:
                return Replace(text, Number(), random, _ => s_numbers[random.Next(s_numbers.Length)], "number", done);
            case 4:
                // Distinct gives a name used often the same chance as one used once. A text
                // without words leaves the array empty, but Replace then returns before it calls
                // the lambda that indexes it.
                var words = Word().Matches(text).Select(m => m.Value).Distinct().ToArray();
                return Replace(text, Word(), random, _ => words[random.Next(words.Length)], "word", done);
            case 5:
                // The + 1 lets the mark also land after the last character.
                var where = random.Next(text.Length + 1);
                var mark = s_punctuation[random.Next(s_punctuation.Length)];
                done.Add($"inserted {Escape(mark)} at offset {where}");
                return text.Insert(where, mark);
            case 6:
                var shift = random.Next(2) == 0 ? "  " : "";
                done.Add($"{(shift.Length > 0 ? "indented" : "outdented")} line {at + 1}");
                lines[at] = shift.Length > 0 ? shift + lines[at] : lines[at].StartsWith("  ", StringComparison.Ordinal) ? lines[at][2..] : lines[at];
                break;
            case 7:
                var cut = random.Next(text.Length + 1);
                done.Add($"cut at offset {cut}");
                return text[..cut];
            case 8:
                var pos = random.Next(Math.Max(1, text.Length));
                done.Add($"changed the character at offset {pos}");
                // The new character is printable ASCII, 32 to 126. When it replaces a line break,
                // two lines become one.
                return text.Length == 0 ? text : text[..pos] + (char)random.Next(32, 127) + text[(pos + 1)..];
            default:
                var end = Math.Min(lines.Count, at + random.Next(1, 12));
                done.Add($"copied lines {at + 1}..{end} after themselves");
                lines.InsertRange(end, lines.GetRange(at, end - at));
                break;
        }

        return string.Join('\n', lines);
    }

    /// <summary>
    /// Without a match the text comes back unchanged and nothing is added to done, so the
    /// description can be shorter than the number of edits, or empty.
    /// </summary>
    private static string Replace(string text, Regex pattern, Random random, Func<string, string> by, string kind, List<string> done)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0)
            return text;
        var m = matches[random.Next(matches.Count)];
        var replacement = by(m.Value);
        done.Add($"{kind} '{m.Value}' at offset {m.Index} became '{Escape(replacement)}'");
        return new StringBuilder(text).Remove(m.Index, m.Length).Insert(m.Index, replacement).ToString();
    }

    /// <summary>
    /// The punctuation marks include a NUL, a tab and a line break, which would garble a one-line
    /// description.
    /// </summary>
    private static string Escape(string s) => s.Replace("\0", "\\0", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
}
