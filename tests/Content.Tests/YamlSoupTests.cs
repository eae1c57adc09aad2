/*
 * Feeds the YAML reader random joins of YAML tokens and fails if an exception escapes. What the
 * reader returns or reports is not checked.
 */
using System.Text;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Content.Yaml;

namespace PetalSpa.Content.Tests;

/// <summary>Text made of YAML's own punctuation in random order: the reader answers with nodes or a problem, and never throws.</summary>
public sealed class YamlSoupTests
{
    private static readonly string[] s_pieces =
        ["[", "]", "{", "}", ":", ": ", "- ", ",", "&a ", "*a", "*b", "&b ", "!", "!!str ", "'", "\"", "\\", "|", ">", "#", "%YAML 1.2\n", "---\n", "...\n",
         "? ", "\n", "\n  ", "\n    ", "\t", "a", "b: ", "1", "-1", ".inf", "~", "null", "${x}", "<<: *a", "\0", "\u2028", "\uFEFF", "@", "`"];

    [Fact]
    public void Random_punctuation_never_escapes_as_an_exception()
    {
        // A fixed seed draws the same documents in the same order on a given runtime, so a failure
        // can be repeated.
        const int Seed = 424242;
        // An unset or unparsable variable means 20,000 documents; a larger number keeps the same
        // first ones and adds more.
        var documents = int.TryParse(Environment.GetEnvironmentVariable("PETALSPA_SOUP"), out var n) ? n : 20_000;
        var random = new Random(Seed);
        for (var doc = 0; doc < documents; doc++)
        {
            var text = new StringBuilder();
            // The upper bound is exclusive: 1 to 59 pieces.
            var length = random.Next(1, 60);
            for (var i = 0; i < length; i++)
                text.Append(s_pieces[random.Next(s_pieces.Length)]);
            var problems = new ProblemList("soup.yaml");

            try
            {
                YamlDocumentReader.Read(text.ToString(), problems);
            }
            catch (Exception e)
            {
                // Number, seed and full text are reported so that the failing document can be
                // replayed alone.
                throw new Xunit.Sdk.XunitException($"document {doc} (seed {Seed}) threw {e.GetType().Name}: {e.Message}\n---\n{text}\n---");
            }
        }
    }
}
