/*
 * Feeds broken, oversized and out-of-range scene text to SceneFileSource.FromFiles and expects a
 * SceneLoadException that says what is wrong. Small helpers generate the texts too large to write
 * out: deep nesting, aliases that multiply and templates that copy each other. Each test writes
 * its text with TempScene, loads it and looks for a telling part of the message; no scene is ever
 * built, so the limits must hold at load.
 */
using System.Text;
using PetalSpa.Content.Tests.Support;
using PetalSpa.Engine.Content;

namespace PetalSpa.Content.Tests;

/// <summary>Scene files a clumsy author or an attacker might write: each ends as a located problem, never a crash.</summary>
public sealed class HostileSceneTests
{
    private static string Repeat(string s, int n) => new StringBuilder(s.Length * n).Insert(0, s, n).ToString();

    /// <summary>
    /// Each list names the one before it ten times, so lol0 stands for 10 values, lol1 for 100 and
    /// lol11 for 10 to the power of 12, all from a dozen short lines. The limit of half a million
    /// is passed at lol5, which alone stands for a million.
    /// </summary>
    private static string Laughs()
    {
        var text = new StringBuilder("scene: Scene\nlol0: &a0 [x, x, x, x, x, x, x, x, x, x]\n");
        for (var i = 1; i < 12; i++)
            text.Append($"lol{i}: &a{i} [").Append(string.Join(", ", Enumerable.Repeat($"*a{i - 1}", 10))).Append("]\n");
        return text.ToString();
    }

    private static string FanOut()
    {
        // Three levels of 200 copies each make eight million objects unless something stops them.
        var each = "[" + string.Join(", ", Enumerable.Range(0, 200).Select(i => $"{{ i: {i} }}")) + "]";
        // The two dollar signs make {{each}} the placeholder, so single braces and ${i} reach the
        // file untouched for the template reader.
        return $$"""
            scene: Scene
            templates:
              leaf: { params: [i], object: { name: "L${i}" } }
              mid:
                params: [i]
                object: { name: "M${i}", children: [ { use: leaf, each: {{each}} } ] }
              top:
                params: [i]
                object: { name: "T${i}", children: [ { use: mid, each: {{each}} } ] }
            objects:
              - { use: top, each: {{each}} }
            """;
    }

    /// <summary>
    /// Every level puts its dash in the same column as the children key above it, which YAML
    /// allows, so the indent grows by only two spaces a level. A list and a map per object make
    /// about 120 levels for 60 objects. That stays under the YAML limit of 128, so the limit of 48
    /// on objects is the one that answers.
    /// </summary>
    private static string DeepObjects(int depth)
    {
        var text = new StringBuilder("scene: Scene\nobjects:\n");
        for (var i = 0; i < depth; i++)
            text.Append(' ', 2 * i).Append("- name: O\n").Append(' ', 2 * i + 2).Append("children:\n");
        return text.ToString();
    }

    // the file, a telling part of the one problem it must give
    public static readonly TheoryData<string, string, string> Files = new()
    {
        { "unclosed list", "scene: Scene\nobjects: [ { name: A }", "Not readable as YAML" },
        { "unclosed list before the next key", "scene: Scene\nobjects: [ A\ntemplates: B\n", "Not readable as YAML" },
        { "unclosed list at the end", "scene: Scene\nobjects:\n  - name: A\n    position: [1, 2", "Not readable as YAML" },
        { "unclosed quote", "scene: Scene\nobjects:\n  - name: \"A\n", "Not readable as YAML" },
        { "tab indentation", "scene: Scene\nobjects:\n\t- name: A\n", "Not readable as YAML" },
        { "nested lists", "scene: Scene\nx: " + Repeat("[", 20_000) + Repeat("]", 20_000), "Nested more than 128 levels" },
        { "nested maps", "scene: Scene\nx: " + Repeat("{a: ", 20_000) + "1" + Repeat("}", 20_000), "Nested more than 128 levels" },
        { "nested objects", DeepObjects(60), "nested more than 48 deep" },
        { "alias fan-out", Laughs(), "more than half a million values" },
        { "template fan-out", FanOut(), "copy out more than half a million values" },
        { "empty", "", "The scene file is empty" },
        { "whitespace", "  \n\n\t\n   ", "The scene file is empty" },
        { "comments", "# just a note\n   # and another\n", "The scene file is empty" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_hostile_file_is_a_located_problem(string what, string yaml, string message)
    {
        var file = TempScene.Write(yaml);

        var e = Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()));

        // Other problems may come along, so one match is enough. The assertion carries the case
        // name and the full message, as the text alone may be far too long to read.
        Assert.True(e.Problems.Any(p => p.Message.Contains(message, StringComparison.Ordinal)), what + ": " + e.Message);
        // Each problem must name the file. GetFullPath lets a problem that gives a relative path
        // compare equal.
        Assert.All(e.Problems, p => Assert.Equal(file, Path.GetFullPath(p.File)));
    }

    [Fact]
    public void An_unclosed_list_names_a_line_in_the_file()
    {
        var file = TempScene.Write("scene: Scene\nobjects:\n  - name: A\n  - name: B\n    position: [1, 2\n");

        var problem = Assert.Single(Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types())).Problems);

        Assert.InRange(problem.Line, 5, 6);
    }

    [Fact]
    public void A_file_bigger_than_any_scene_is_refused_without_reading_it_all()
    {
        // The padding alone is MaxBytes long, one byte for each x, so the lines around it push the
        // file over the limit. It sits in a YAML comment, leaving size as the only fault.
        var file = TempScene.Write("scene: Scene\n# " + new string('x', (int)ContentText.MaxBytes) + "\n");

        var e = Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()));

        Assert.Contains("bigger than 4 MiB", Assert.Single(e.Problems).Message, StringComparison.Ordinal);
    }

    // the placement written, a telling part of the problem
    public static readonly TheoryData<string, string> Placements = new()
    {
        { "position: [Infinity, 3]", "item 1, 'Infinity', is a number that is not finite" },
        { "position: [1, NaN]", "item 2, 'NaN', is a number that is not finite" },
        { "position: [.inf, 3]", "item 1, '.inf', is not a number" },
        { "position: [1, 1e39]", "item 2, '1e39', is a number that is not finite" },
        { "position: [1, up]", "item 2, 'up', is not a number" },
        { "scale: 1e9", "A scale of 1000000000 is too big" },
        { "scale: [1, -5000]", "A scale of 5000 is too big" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_out_of_bounds_names_the_offending_number(string field, string message)
    {
        // The cases differ in where they fail. Infinity and NaN read as numbers but are not
        // finite, and 1e39 is beyond the range of a float, about 3.4e38. YAML's own .inf is not
        // taken for a number at all. Scale is judged by its magnitude, so -5000 is reported as
        // 5000.
        var file = TempScene.Write($"scene: Scene\nobjects:\n  - name: A\n    {field}\n");

        var e = Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()));

        Assert.Contains(message, Assert.Single(e.Problems).Message, StringComparison.Ordinal);
    }

    // the component written, a telling part of the problem
    public static readonly TheoryData<string, string> Components = new()
    {
        { "Text: { content: hi, fontSize: 65535 }", "A font size is from 0 to 400, not 65535" },
        { "Text: { content: hi, fontSize: -2 }", "not -2" },
        { "ParticleEffect: { rate: 1.01e9 }", "A particle rate is from 0 to 10000 a second, not 1.01E+09" },
        { "ParticleEffect: { maxParticles: 100000000 }", "maxParticles is from 1 to 10000, not 100000000" },
        { "ParticleEffect: { maxParticles: 0 }", "not 0" },
    };

    [Theory]
    [MemberData(nameof(Components))]
    public void A_component_value_out_of_bounds_is_refused_at_load(string component, string message)
    {
        // Doubled braces in the interpolated string write single ones, so the component becomes
        // one flow map in the list. Values on both sides of a range are tried: maxParticles fails
        // at 0 as well as at 100000000, since its range starts at 1.
        var file = TempScene.Write($"scene: Scene\nobjects:\n  - name: A\n    components: [ {{ {component} }} ]\n");

        var e = Assert.Throws<SceneLoadException>(() => SceneFileSource.FromFiles([file], Fixtures.Catalog(), Fixtures.Types()));

        Assert.Contains(message, Assert.Single(e.Problems).Message, StringComparison.Ordinal);
    }
}
